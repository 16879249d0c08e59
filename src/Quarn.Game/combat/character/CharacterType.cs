/*
 * Sorts fighting units into four kinds, with explicitly fixed numeric values.
 */
namespace Quarn.Combat
{
    public enum CharacterType { Hero = 0, Boss = 1, MiniBoss = 2, Creep = 3 }
}
