using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Hero.InputTable;

namespace Quarn.Tests.Hero
{
    public class HeroGroundStateTests
    {
        const string A = InputCase.Attack;

        static readonly Dictionary<string, InputCase[]> Table = new Dictionary<string, InputCase[]>
        {
            ["Idle"] = new[]
            {
                C("left", "Move", "Move"), C("right", "Move", "Move"), C("jump", "Jump", "Jump"), C("attack", A),
                C("dash", "Dash", "Dash"), C("tramp", "ForceJump", "JumpFall"), C("stop", "Idle"), C("hit", "Idle", "Hit"),
                C("win-1", "Move", "Move"), C("win1", "Move", "Move"), C("win0", "Victory"), C("climb", "Idle"),
            },
            ["Relax"] = new[]
            {
                C("left", "Move", "Move"), C("right", "Move", "Move"), C("jump", "Jump", "Jump"), C("attack", A),
                C("dash", "Dash", "Dash"), C("tramp", "ForceJump", "JumpFall"), C("hit", "Relax", "Hit"), C("tool", "Relax"),
                C("stop", "Relax"), C("win-1", "Move", "Move"), C("win0", "Relax"), C("climb", "Relax"),
            },
            ["Toggle"] = new[]
            {
                C("left", "Move", "Move"), C("right", "Move", "Move"), C("jump", "Jump", "Jump"), C("attack", A),
                C("dash", "Toggle"), C("tramp", "ForceJump", "JumpFall"), C("hit", "Toggle", "Hit"), C("stop", "Toggle"),
                C("win0", "Toggle"), C("win1", "Toggle"),
            },
            ["Move"] = new[]
            {
                C("stop", "Idle", "MoveIdle"), C("jump", "Jump", "Jump"), C("dash", "Dash", "Dash"), C("attack", A),
                C("tramp", "ForceJump", "JumpFall"), C("left", "Move"), C("win1", "Move"), C("win0", "Idle", "MoveIdle"),
                C("hit", "Move"), C("climb", "Move"),
            },
            ["Chase"] = new[]
            {
                C("left", "Move"), C("right", "Move"), C("jump", "Jump", "Jump"), C("dash", "Dash", "Dash"), C("attack", A),
                C("tramp", "Chase"), C("hit", "Chase"), C("stop", "Chase"), C("win-1", "Victory"), C("win1", "Victory"),
            },
            ["Intro"] = Ignored("Intro"),
            ["Revival"] = Ignored("Revival"),
            ["Victory"] = Ignored("Victory"),
        };

        static InputCase[] Ignored(string state) => new[]
        {
            C("left", state), C("right", state), C("jump", state), C("attack", state), C("dash", state), C("tramp", state),
            C("hit", state), C("stop", state), C("win0", state), C("climb", state),
        };

        [Theory]
        [InlineData("Idle")]
        [InlineData("Relax")]
        [InlineData("Toggle")]
        [InlineData("Move")]
        [InlineData("Chase")]
        [InlineData("Intro")]
        [InlineData("Revival")]
        [InlineData("Victory")]
        public void Inputs_on_the_ground_lead_to_their_state_and_trigger(string from) => Run(from, false, Table[from]);
    }
}
