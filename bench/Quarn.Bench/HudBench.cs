using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Entry;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Bench
{
    /// <summary>
    /// What the stage HUD adds to a story stage frame: the HUD on screen with 20 enemy health bars held up and the
    /// stage clock counting, against the same stage with the HUD's canvas off and no bars. The enemies sleep far
    /// from the hero in both, so only the HUD differs. Runs alternate so drift falls on both sides.
    /// </summary>
    public static class HudBench
    {
        const int Bars = 20, WarmupFrames = 600, MeasuredFrames = 3000, Rounds = 3;

        public static void Run()
        {
            using var host = new HeadlessHost();
            GameSetup.Install();
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = GameMode.Story;
            config.chapterId = 1;
            config.missionId = 1;
            config.listPlayerHero.Clear();
            var stage = StageBench.OpenWithEndlessHero(host, out var hero);
            var enemies = new List<CharacterComponenManager>();
            for (int i = 0; i < Bars; i++)
                enemies.Add((CharacterComponenManager)stage.SpawnEnemy(i % 2, 1, new Vector3(-60f - 1.5f * i, 2f, 0f), 1f));
            // The spawn bars go; the level's own enemies are asleep at their places.
            host.Step(WarmupFrames);

            double off = double.MaxValue, on = double.MaxValue, offBytes = 0, onBytes = 0;
            int drawnOff = 0, drawnOn = 0;
            for (int r = 0; r < Rounds; r++)
            {
                Hud(stage, enemies, false);
                host.Step(WarmupFrames);
                var a = FrameMeasure.Run(MeasuredFrames, _ => host.Step());
                drawnOff = Rendering.Frame.Count;
                Hud(stage, enemies, true);
                host.Step(WarmupFrames);
                var b = FrameMeasure.Run(MeasuredFrames, _ => host.Step());
                drawnOn = Rendering.Frame.Count;
                Console.WriteLine("hud: run " + (r + 1) + ": " + a.MillisecondsPerFrame.ToString("F3") + " ms, " + a.BytesPerFrame.ToString("F1") + " B without; "
                    + b.MillisecondsPerFrame.ToString("F3") + " ms, " + b.BytesPerFrame.ToString("F1") + " B with");
                off = Math.Min(off, a.MillisecondsPerFrame);
                on = Math.Min(on, b.MillisecondsPerFrame);
                offBytes = Math.Max(offBytes, a.BytesPerFrame);
                onBytes = Math.Max(onBytes, b.BytesPerFrame);
            }
            int bars = 0;
            foreach (var bar in EngineObject.FindObjectsOfType<StatusBar>()) if (bar.TargetCharacter != null) bars++;
            Console.WriteLine("hud: " + bars + " enemy bars up, clock at " + HudNumbers.Time(GameplayManager.Instance.Model.TimePassInsec)
                + ", draw items " + drawnOff + " without the HUD, " + drawnOn + " with it");
            Console.WriteLine("hud: stage frame " + off.ToString("F3") + " ms without the HUD, " + on.ToString("F3") + " ms with it: adds "
                + (on - off).ToString("F3") + " ms per frame (best of " + Rounds + " runs of " + MeasuredFrames + " frames)");
            Console.WriteLine("hud: bytes allocated per frame " + offBytes.ToString("F1") + " without, " + onBytes.ToString("F1") + " with (worst run)");
        }

        // On: the canvas shows and every enemy holds a bar (hit once, kept up for the run); off: no canvas, no bars.
        static void Hud(GameplayController stage, List<CharacterComponenManager> enemies, bool on)
        {
            stage.EnableGameplayCanvas(on);
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = (Quarn.Enemies.EnemyComponentManager)enemies[i];
                if (on)
                {
                    e.StatManager.GetDamagedByTrap(new TrapDamage { value = 1f });
                    if (e.statusBar != null) e.statusBar.existTime = float.MaxValue;
                }
                else if (e.statusBar != null)
                {
                    e.statusBar.existTime = 0f;
                }
            }
        }
    }
}
