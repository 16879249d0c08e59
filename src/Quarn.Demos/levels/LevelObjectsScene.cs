using System.Numerics;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.Levels;

namespace Quarn.Demos
{
    /// <summary>
    /// Scene "LevelObjects": one of each trap, block, door, ambush and the boss arena from the map
    /// content/levels/Demos/LevelObjects.tmj, with the test heroes. "LevelObjects/Traps", "/Blocks", "/Ambush" and "/Boss"
    /// start the heroes at that part of the map.
    /// </summary>
    public static class LevelObjectsScene
    {
        public const string Name = "LevelObjects";
        public const string Map = "Demos/LevelObjects";

        static readonly (string part, float x)[] Parts = { ("Traps", 14f), ("Blocks", 32.5f), ("Ambush", 90f), ("Boss", 117f) };

        public static void Define()
        {
            SceneManager.Define(Name, () => LevelPreview.Build(Map, "LEVEL OBJECTS"));
            foreach (var (part, x) in Parts)
                SceneManager.Define(Name + "/" + part, () =>
                {
                    if (!LevelPreview.Build(Map, "LEVEL OBJECTS: " + part.ToUpperInvariant())) return false;
                    new GameObject("StartAt").AddComponent<StartHeroesAt>().x = x;
                    return true;
                });
        }
    }

    /// <summary>Moves the fielded heroes to a point of the map on the first frame, after the stage has spawned them.</summary>
    public sealed class StartHeroesAt : MonoBehaviour
    {
        public float x;

        protected override void OnFirstFrame()
        {
            var heroes = GameplayManager.Instance?.GameplayCtrl?.gameModeCtrl?.SpawnedHeroes;
            if (heroes == null) return;
            for (int i = 0; i < heroes.Count; i++)
                heroes[i].transform.position = new Vector3(x - i * 1.2f, heroes[i].transform.position.Y, 0f);
        }
    }
}
