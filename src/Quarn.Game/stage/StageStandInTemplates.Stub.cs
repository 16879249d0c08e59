using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// Stand-ins for the enemy health bar and the loot pickup, registered only while no real template
    /// holds the path, so the stage's pools can be pre-warmed before those pieces land.
    /// </summary>
    public static class StageStandInTemplates
    {
        public const string StatusBar = "Prefab/UI/EnemyStatusBar";
        public const string LootItem = "Prefab/Loot/LootItem";

        public static void Register()
        {
            if (Resources.Load<Template>(StatusBar) == null) Resources.RegisterTemplate(StatusBar, () => Blank("EnemyStatusBar"));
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
