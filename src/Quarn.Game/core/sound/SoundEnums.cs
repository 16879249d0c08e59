namespace Quarn
{
    // Each value's name is its clip's file name under the family's folder, so the names must stay as they are.

    /// <summary>Interface sounds, under SoundAndMusic/SfxUI/.</summary>
    public enum SfxUI
    {
        Button_click = 0,
        Button_play = 1,
        Star_complete = 2,
        Upgrade_Property = 3,
        Raise_Max_Level_Property = 4,
        Sell = 5,
        Click = 6,
        Reward = 7,
        StageClear = 8,
    }

    /// <summary>Hero sounds, under SoundAndMusic/Character/.</summary>
    public enum SfxCharacter
    {
        Foot_step = 0,
        Dash = 1,
        Revival = 2,
        Jump = 3,
        Jump_2 = 4,
        Wall_jump = 5,
        Launch_darts = 6,
        Landing = 7,
        Darts_impact = 8,
        Die = 9,
    }

    /// <summary>Stage sounds, under SoundAndMusic/SfxGameplay/.</summary>
    public enum SfxGameplay
    {
        Soul_impact = 0,
        Token_impact = 1,
        Vase_broke = 2,
        Gold_impact = 3,
        Lose = 4,
        CheckPoint_impact = 5,
        Trampolines = 6,
        Rock_broke = 7,
        Wood_broke = 8,
        Chieng = 9,
        Slash_meele = 10,
    }

    /// <summary>Enemy sounds, under SoundAndMusic/SfxEnemy/.</summary>
    public enum SfxEnemy
    {
        Samurai_die = 0,
        Laula_die = 1,
    }
}
