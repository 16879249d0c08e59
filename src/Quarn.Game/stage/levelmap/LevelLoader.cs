using System.IO;
using Quarn.Engine;

namespace Quarn.Stage.Levels
{
    /// <summary>The one way a level is made: its map file under content/levels/ read and built.</summary>
    public static class LevelLoader
    {
        public const string Folder = "levels/";
        public const string Extension = ".tmj";

        /// <summary>The map at content/levels/PATH.tmj, or null with one log line when it is missing or malformed.</summary>
        public static LevelMap LoadMap(string path)
        {
            string label = "content/" + Folder + path + Extension;
            string json;
            try { json = Resources.ReadText(Folder + path + Extension); }
            catch (IOException e)
            {
                Debug.LogError("Level map " + label + " is unreadable: " + e.Message);
                return null;
            }
            if (json == null)
            {
                Debug.LogError("Level map " + label + " is missing.");
                return null;
            }
            return TiledMapReader.Read(json, label);
        }

        /// <summary>Builds the level of a map path; false (after one log line) when its map cannot be read.</summary>
        public static bool BuildLevel(string path)
        {
            var map = LoadMap(path);
            if (map == null) return false;
            LevelBuilder.Build(map);
            return true;
        }
    }
}
