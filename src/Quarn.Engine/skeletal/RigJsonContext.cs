using System.Text.Json.Serialization;

namespace Quarn.Engine
{
    /// <summary>
    /// Reading code made at build time for rig files: by reflection the first rig read (the title's hero, about
    /// 180 KB) cost its worker about 170 ms of building the reader. The rules are Resources.JsonOptions' either way.
    /// </summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(RigFile))]
    public partial class RigJsonContext : JsonSerializerContext
    {
    }
}
