using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>One parallax layer of the backdrop: a kind of flat shape in a colour, drifting with a share of the view.</summary>
    [Serializable]
    public class BackdropLayer
    {
        /// <summary>"ridge", "hills", "pines" or "canopy".</summary>
        public string kind = "hills";
        public string colour = "#7A9C90";
        /// <summary>0 stays with the world, 1 stays with the view.</summary>
        public float parallax = 0.5f;
        /// <summary>Base height above the level's ground line, and the shapes' height.</summary>
        public float baseY;
        public float height = 3f;
        /// <summary>Spacing of the repeated shapes.</summary>
        public float spacing = 4f;
    }

    /// <summary>A chapter's look (content/levels/looks/NAME.json): sky, backdrop layers and the solids' colours.</summary>
    public class LevelLook : ScriptableObject
    {
        public const string FOLDER = "levels/looks/";

        public string skyTop = "#9DBDB8";
        public string skyBottom = "#C9DDD6";
        public List<BackdropLayer> layers = new List<BackdropLayer>();
        public string ground = "#3F5D46";
        public string groundTop = "#86AE68";
        public string ledge = "#4A6450";
        public string ledgeTop = "#9CC07A";
        public string wall = "#4B5A55";
        public string wallEdge = "#6E807A";
        public float topEdge = 0.14f;

        /// <summary>A look by name; the built-in colours and one log line when it is missing.</summary>
        public static LevelLook Load(string name)
        {
            var look = Resources.Load<LevelLook>(FOLDER + name);
            if (look != null) return look;
            Debug.LogWarning("Level look " + FOLDER + name + " missing; using plain colours.");
            return new LevelLook();
        }
    }
}
