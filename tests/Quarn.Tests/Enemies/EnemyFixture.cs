using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Enemies
{
    /// <summary>The test level with the roster's enemies spawned by id next to the controlled melee unit (at x -3).</summary>
    static class EnemyFixture
    {
        public const float AllyX = -3f;

        public static EnemyComponentManager SpawnById(this TestLevel level, int id, float x, float y = float.NaN)
        {
            var unit = level.Stage.SpawnEnemy(id, 1, new Vector3(x, float.IsNaN(y) ? level.GroundY : y, 0f), 1f);
            return (EnemyComponentManager)unit;
        }

        public static EnemyTemplateConfig Config(int id)
        {
            foreach (var c in Resources.LoadAll<EnemyTemplateConfig>(EnemyTemplateConfig.FOLDER))
                if (c.id == id) return c;
            return null;
        }

        public static string State(this CharacterComponenManager unit) => unit.CharacterStateMachine.CurrentState?.Name();

        /// <summary>The test level with its melee unit standing still under control and the dummy out of the way.</summary>
        public static TestLevel Still(float roll = 100f)
        {
            var level = new TestLevel(roll: roll);
            level.Ally.SetAiMode(false);
            level.ParkDummy();
            level.Ally.CharacterStateMachine.ChangeState(StateMachine.idle);
            level.Ally.Rigid2D.velocity = Vector2.Zero;
            level.Host.Step();
            return level;
        }

        /// <summary>Takes the training dummy out of the way (far below the level), so only the melee unit can be seen.</summary>
        public static void ParkDummy(this TestLevel level)
        {
            level.Dummy.transform.position = new Vector3(0f, -200f, 0f);
            level.Dummy.Rigid2D.gravityScale = 0f;
            level.Dummy.Rigid2D.velocity = Vector2.Zero;
        }
    }
}
