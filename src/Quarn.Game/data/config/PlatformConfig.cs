using System;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>The web addresses of the menus (store, privacy page, feedback form, social pages) and the testers' code.</summary>
    public class PlatformConfig : ScriptableObject
    {
        public const string PATH = ScriptableObjectData.FOLDER + "PlatformConfig";
        public const int TESTER_CODE_LENGTH = 6;

        public string storeUrl;
        public string policyUrl;
        public string feedbackUrl;
        public string fanpageUrl;
        public string groupUrl;
        /// <summary>Seconds before a feedback post counts as failed.</summary>
        public float feedbackTimeout = 10f;
        /// <summary>The testers' panel's access code; empty (the default) leaves the panel out.</summary>
        public string testerCode = "";

        static PlatformConfig current;

        static PlatformConfig() => GameLoop.Resetting += () => current = null;

        /// <summary>The loaded settings; a missing file logs once and gives empty addresses and no testers' panel.</summary>
        public static PlatformConfig Current
        {
            get
            {
                if (current != null) return current;
                current = ScriptableObjectData.Load<PlatformConfig>(PATH);
                if (current == null)
                {
                    Debug.LogWarning("No " + PATH + ": the store, privacy and feedback addresses are empty.");
                    current = new PlatformConfig();
                }
                return current;
            }
        }

        /// <summary>Whether the testers' panel exists: a code of exactly six digits is configured.</summary>
        public bool HasTesterCode
        {
            get
            {
                if (testerCode == null || testerCode.Length != TESTER_CODE_LENGTH) return false;
                foreach (char c in testerCode) if (c < '0' || c > '9') return false;
                return true;
            }
        }
    }
}
