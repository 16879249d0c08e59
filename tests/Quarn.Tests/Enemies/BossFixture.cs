using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Enemies
{
    /// <summary>Bosses spawned on the still test level, their attacks by type, forced casts and the pooled objects they raise.</summary>
    static class BossFixture
    {
        public const int MiniBoss = 8, Boss1 = 9, Boss2 = 10, Boss3 = 11;
        public const float FlyHeight = 1.5f;

        public static EnemyComponentManager SpawnBoss(this TestLevel level, int id, float x)
        {
            var boss = level.SpawnById(id, x, level.GroundY + (id == Boss2 ? FlyHeight : 0f));
            level.Host.Step(2);
            return boss;
        }

        /// <summary>A boss from its template data changed by the test, registered under a path of its own.</summary>
        public static EnemyComponentManager SpawnVariant(this TestLevel level, int id, float x, Action<EnemyTemplateConfig> change)
        {
            var config = EnemyFixture.Config(id);
            change(config);
            string path = "Test/BossVariant" + id + "_" + Guid.NewGuid().ToString("N");
            Resources.RegisterTemplate(path, () => EnemyTemplates.Build(config));
            var boss = (EnemyComponentManager)level.Spawn(path, x, false);
            level.Host.Step(2);
            return boss;
        }

        public static T Attack<T>(this CharacterComponenManager boss) where T : CharacterSkill => (T)boss.Attack(typeof(T));

        /// <summary>The boss's attack or skill of a type.</summary>
        public static CharacterSkill Attack(this CharacterComponenManager boss, Type kind)
        {
            var skills = boss.GetComponent<CharacterSkillManager>();
            foreach (var a in skills.characterAttacks) if (a.GetType() == kind) return a;
            foreach (var a in skills.characterSkills) if (a.GetType() == kind) return a;
            throw new InvalidOperationException(boss.name + " has no " + kind.Name);
        }

        /// <summary>Casts the attack at once, as the skill manager would.</summary>
        public static void Cast(this CharacterComponenManager boss, CharacterSkill attack) => boss.CharacterStateMachine.ChangeState(attack.Name());

        public static List<T> Active<T>() where T : Component
        {
            var list = new List<T>();
            foreach (var c in EngineObject.FindObjectsOfType<T>())
                if (c.gameObject.activeInHierarchy) list.Add(c);
            return list;
        }
    }

    /// <summary>
    /// Records each activation of a pooled kind with its time and place, frame by frame: a copy turning active, or an
    /// active copy jumping more than 2 units in one frame (sent back to its pool and taken again in the same frame).
    /// </summary>
    sealed class ActivationLog<T> where T : Component
    {
        readonly Dictionary<T, Vector3> active = new Dictionary<T, Vector3>();
        public readonly List<(float time, Vector3 at)> Seen = new List<(float, Vector3)>();
        float time;

        public void Step(TestLevel level, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                level.Host.Step();
                time += level.Host.FrameTime;
                foreach (var c in EngineObject.FindObjectsOfType<T>())
                {
                    bool on = c.gameObject.activeInHierarchy;
                    var at = c.transform.position;
                    if (!on) active.Remove(c);
                    else if (!active.TryGetValue(c, out var last) || (at - last).Length() > 2f) Seen.Add((time, at));
                    if (on) active[c] = at;
                }
            }
        }
    }
}

namespace Quarn.Tests.Enemies
{
    static class BossLevels
    {
        /// <summary>The still test level stepped at a chosen frame time.</summary>
        public static TestLevel StillAt(float frameTime)
        {
            var level = new TestLevel(frameTime: frameTime);
            level.Ally.SetAiMode(false);
            level.ParkDummy();
            level.Ally.CharacterStateMachine.ChangeState(Quarn.Combat.StateMachine.idle);
            level.Ally.Rigid2D.velocity = System.Numerics.Vector2.Zero;
            level.Host.Step();
            return level;
        }
    }
}
