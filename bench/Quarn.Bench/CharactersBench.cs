using System;
using System.Diagnostics;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Bench
{
    /// <summary>
    /// 100 characters on the test level: the level's own pair and 49 more melee units fighting 49 more training dummies that never fall, with
    /// physics, animators, hit effects and combat texts. Reports the whole engine frame in the steady state.
    /// </summary>
    public static class CharactersBench
    {
        const int Pairs = 49, WarmupFrames = 3000, MeasuredFrames = 3000;

        public static void Run()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            // The level's melee pair without the heroes, so the figures compare across versions.
            var level = TestUnitConfig.Load().level;
            level.heroIds.Clear();
            level.meleeAlly = true;
            level.autoMode = true;
            SceneManager.LoadImmediately(TestLevelScene.Name);
            host.Step();
            var stage = GameplayManager.Instance.GameplayCtrl;
            var config = TestUnitConfig.Load();
            var start = new Mark(true);
            start.AssignUpdatableObject(true);
            var melee = new ObjectPoolItem(Resources.Load<Template>(config.melee.template), Pairs);
            var dummy = new ObjectPoolItem(Resources.Load<Template>(config.dummy.template), Pairs);
            for (int i = 0; i < Pairs; i++)
            {
                float x = -9f + (i % 10) * 1.9f;
                stage.SpawnEnemy(melee, 1, new Vector3(x, config.level.groundY, 0f), 1f, true);
                var d = stage.SpawnEnemy(dummy, 1, new Vector3(x + 1.6f, config.level.groundY, 0f), 1f, false);
                // Dummies that never fall keep the fight (and its texts and effects) going.
                d.StatManager.originStats.hp = d.StatManager.currentStats.hp = 1e12f;
            }
            var end = new Mark(false);
            end.AssignUpdatableObject(true);
            int characters = stage.UpdatableObjects.Count - 2;

            host.Step(WarmupFrames);
            int hitsBefore = HitCounter.Count;
            Mark.ticks = 0;
            var cost = FrameMeasure.Run(MeasuredFrames, _ => host.Step());
            Console.WriteLine("characters: " + characters + " listed, " + (HitCounter.Count - hitsBefore) + " hits in " + MeasuredFrames + " frames, "
                + Rendering.Frame.Count + " draw items per frame");
            Console.WriteLine("characters: " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame)");
            Console.WriteLine("characters: " + (Mark.ticks * 1000.0 / Stopwatch.Frequency / MeasuredFrames).ToString("F3") + " ms per frame of it in the update list (the characters' own ticks)");
            Console.WriteLine("characters: " + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
        }

        // Entries placed before and after the characters in the update list time their ticks.
        sealed class Mark : IUpdatable
        {
            public static long ticks;
            static long started;
            readonly bool isStart;
            public Mark(bool isStart) { this.isStart = isStart; }
            public void OnUpdate(float deltaTime)
            {
                if (isStart) started = Stopwatch.GetTimestamp();
                else ticks += Stopwatch.GetTimestamp() - started;
            }
            public void AssignUpdatableObject(bool isAssign) => GameplayManager.Instance.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }

        static class HitCounter
        {
            public static int Count;
            static HitCounter() => CombatEffectManager.onCharacterGetDamaged += (c, r) => Count++;
        }
    }
}
