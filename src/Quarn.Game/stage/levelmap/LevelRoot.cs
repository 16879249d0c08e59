using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>The root of a built level: its map, and the view confined to the map's area once the level runs.</summary>
    public class LevelRoot : MonoBehaviour
    {
        public LevelMap map;

        protected override void OnFirstFrame()
        {
            var cam = FindObjectOfType<CameraController2D>();
            if (cam != null && map != null) cam.SetBounds(map.Min, map.Max);
        }
    }
}
