using System;
using System.Text.Json.Serialization;
using Quarn.Engine;

namespace Quarn.Common.Pooling
{
    /// <summary>
    /// A pool descriptor: the template copies are made from and how many a new pool list starts with.
    /// In content the template is named by its resource path; code may hand the template itself.
    /// </summary>
    [Serializable]
    public class ObjectPoolItem
    {
        /// <summary>Resource path of the template ("Prefab/Effect/BloodHit").</summary>
        public string poolItem = "";
        public int initAmount = 1;

        Template template;
        bool resolved;

        public ObjectPoolItem() { }

        public ObjectPoolItem(Template template, int initAmount = 1)
        {
            this.template = template;
            resolved = true;
            poolItem = template?.path ?? "";
            this.initAmount = initAmount;
        }

        /// <summary>The template, loaded once from its path; null (and one log line) when the path names none.</summary>
        [JsonIgnore]
        public Template Template
        {
            get
            {
                if (resolved) return template;
                resolved = true;
                if (string.IsNullOrEmpty(poolItem)) return null;
                template = Resources.Load<Template>(poolItem);
                if (template == null) Debug.LogWarning("Pool item template '" + poolItem + "' not found.");
                return template;
            }
        }
    }
}
