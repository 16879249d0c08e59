using System.Text.Json.Serialization;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Stage.TestLevel;

namespace Quarn.Entry
{
    /// <summary>
    /// Reading code made at build time for the files read before the title (the reflection the first read of each
    /// type would do costs that worker tens of milliseconds). Every other type is read by reflection; the rules
    /// (comments, trailing commas, enums by name, numbers in strings) are Resources.JsonOptions' either way.
    /// </summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(HeroUnitConfig))]
    [JsonSerializable(typeof(EnemyTemplateConfig))]
    [JsonSerializable(typeof(SkinCharacterCollection))]
    [JsonSerializable(typeof(GameplayPrefabs))]
    [JsonSerializable(typeof(TestUnitConfig))]
    public partial class StartupJsonContext : JsonSerializerContext
    {
    }
}
