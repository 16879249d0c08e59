using System;

namespace Quarn.Enemies
{
    /// <summary>The boss attacks' own tuning in an enemy template's attack ("boss": {...}); defaults are the attacks' own.</summary>
    [Serializable]
    public class BossAttackSpec
    {
        public float offsetRangeTarget = 3f, rushSpeed = 5f, dashSpeed = 7f;
        public float deltaDest = 7f, deltaYFromTargetPosition = 2f, moveSpeed = 10f, legTimeCap = 2.5f;
        /// <summary>The beam's length (unused: the beam is as long as it reaches) and thickness.</summary>
        public float lazerLength = 6f, lazerThickness = 0.7f;
        public int numberOfFishes = 10;
        public float delayInvoke = 0.2f, offsetTime = 0.5f, offsetX = 4f;
        /// <summary>Pooled templates: the dive's or the fish's warning, the rain's fish.</summary>
        public string warning = "", fish = "";
        public float shakeDuration, shakeStrength;
        public string mainAudio = "", subAudio = "";
    }
}
