using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// A stand-in for the loot pickup, registered only while no real template holds the path, so the stage's
    /// pools can be pre-warmed before that piece lands.
    /// </summary>
    public static class StageStandInTemplates
    {
        public const string LootItem = "Prefab/Loot/LootItem";

        public static void Register()
        {
            if (Resources.Load<Template>(LootItem) == null) Resources.RegisterTemplate(LootItem, () => Blank("LootItem"));
        }

        static GameObject Blank(string name)
        {
            var go = new GameObject(name);
            go.transform.localScale = Vector3.One;
            return go;
        }
    }
}
