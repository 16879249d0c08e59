using System;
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
    /// Both heroes in the automatic mode against 60 melee test enemies on the test level, with every effect:
    /// combos, skills, darts, projectiles, after-images, hits and combat texts. Nobody falls, so the fight
    /// runs on. Reports the whole engine frame in the steady state.
    /// </summary>
    public static class BrawlBench
    {
        const int Enemies = 60, WarmupFrames = 1800, MeasuredFrames = 3000;
        const float Durable = 1e12f;

        public static void Run()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var level = TestUnitConfig.Load().level;
            level.autoMode = true;
            level.meleeAlly = false;
            SceneManager.LoadImmediately(TestLevelScene.Name);
            host.Step();
            var stage = GameplayManager.Instance.GameplayCtrl;
            var config = TestUnitConfig.Load();
            var melee = new ObjectPoolItem(Resources.Load<Template>(config.melee.template), Enemies);
            for (int i = 0; i < Enemies; i++)
            {
                float x = -8f + (i % 20) * 0.85f;
                var e = stage.SpawnEnemy(melee, 1, new Vector3(x, config.level.groundY, 0f), 1f, false);
                e.StatManager.originStats.hp = e.StatManager.currentStats.hp = Durable;
            }
            var heroes = stage.gameModeCtrl.SpawnedHeroes;
            host.Step();
            for (int i = 0; i < heroes.Count; i++)
            {
                heroes[i].StatManager.originStats.hp = heroes[i].StatManager.currentStats.hp = Durable;
                heroes[i].AiOn = true;
            }

            host.Step(WarmupFrames);
            int hitsBefore = Hits.Count;
            var cost = FrameMeasure.Run(MeasuredFrames, _ => host.Step());
            Console.WriteLine("brawl: " + heroes.Count + " heroes, " + Enemies + " enemies, " + (Hits.Count - hitsBefore) + " hits in " + MeasuredFrames
                + " frames, " + Rendering.Frame.Count + " draw items per frame");
            Console.WriteLine("brawl: " + cost.MillisecondsPerFrame.ToString("F3") + " ms per frame (whole engine frame)");
            Console.WriteLine("brawl: " + cost.BytesPerFrame.ToString("F1") + " bytes allocated per frame");
        }

        static class Hits
        {
            public static int Count;
            static Hits() => CombatEffectManager.onCharacterGetDamaged += (c, r) => Count++;
        }
    }
}
