/*
 * Supplies the small rig that the animation tests share, with numbers chosen so that expected
 * poses can be worked out by hand. Spawn builds a game object with a skeleton component and, when
 * given no data, calls Register, which parses the JSON and stores it as a resource.
 */
using Quarn.Engine;

namespace Quarn.Tests.Animation
{
    /// <summary>A tiny rig with exact key times, registered as "rigs/Fixture".</summary>
    internal static class RigFixtures
    {
        /// <summary>
        /// Arm and tip each sit 1 unit along x from their parent, so the tip rests at (2, 0). In
        /// "loop" the arm turns 90 degrees per second, which gives 30 degrees at 1/3 s.
        /// </summary>
        internal const string Json = @"{
  ""bones"": [ { ""name"": ""root"" }, { ""name"": ""arm"", ""parent"": ""root"", ""x"": 1 }, { ""name"": ""tip"", ""parent"": ""arm"", ""x"": 1 } ],
  ""slots"": [ { ""name"": ""body"", ""bone"": ""arm"", ""attachment"": ""plain"" } ],
  ""skins"": {
    ""default"": { ""body"": { ""plain"": { ""type"": ""rect"", ""width"": 1, ""height"": 1, ""color"": ""#FF0000"" } } },
    ""Blue"": { ""body"": { ""plain"": { ""type"": ""circle"", ""radius"": 0.5, ""color"": ""#0000FF"" } } }
  },
  ""animations"": {
    ""loop"": { ""duration"": 1,
      ""bones"": { ""arm"": { ""rotate"": [ { ""time"": 0, ""value"": 0 }, { ""time"": 1, ""value"": 90 } ] } },
      ""events"": [ { ""time"": 0.25, ""name"": ""A"", ""int"": 7 }, { ""time"": 0.75, ""name"": ""B"", ""string"": ""b"" } ] },
    ""once"": { ""duration"": 0.5, ""loop"": false,
      ""bones"": { ""arm"": { ""translate"": [ { ""time"": 0, ""x"": 0, ""y"": 0 }, { ""time"": 0.5, ""x"": 0, ""y"": 2 } ] } },
      ""events"": [ { ""time"": 0.4, ""name"": ""Hit"" } ] },
    ""idle"": { ""duration"": 2 }
  }
}";

        internal static SkeletonData Register()
        {
            var data = SkeletonJson.Parse(Json, "fixture", "Fixture");
            Resources.Register("rigs/Fixture", data);
            return data;
        }

        internal static SkeletonAnimation Spawn(string name = "Rig", SkeletonData data = null)
        {
            var go = new GameObject(name);
            var sa = go.AddComponent<SkeletonAnimation>();
            // Register runs only when no data is passed, and it parses afresh, so such rigs do not
            // share one data object.
            sa.skeletonData = data ?? Register();
            return sa;
        }
    }
}
