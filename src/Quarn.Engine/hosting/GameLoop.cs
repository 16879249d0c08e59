using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// One frame of the engine, in this order:
    /// 1. main-thread work and input polling, then the UI event system;
    /// 2. zero or more fixed steps of Time.fixedDeltaTime, accumulated from scaled time (at most MaxFixedSteps):
    ///    physics step and contact callbacks, then fixed-step hooks;
    /// 3. OnFirstFrame of every behaviour that has not had it, then Update in creation order;
    /// 4. routines resume, then delayed calls fire;
    /// 5. animators and skeletal animation advance;
    /// 6. late updates, then camera systems;
    /// 7. tweens;
    /// 8. delayed destroys, scene-load completions in request order, then removal of destroyed objects;
    /// 9. layout and the draw list; routines waiting for the end of the frame resume.
    /// Every callback is guarded: an exception is logged with the object and hook, and the frame goes on.
    /// </summary>
    public static class GameLoop
    {
        public const int MaxFixedSteps = 5;

        static readonly List<EngineSystem> systems = new List<EngineSystem>();
        static double fixedAccumulator;

        static GameLoop() => BuiltInSystems.Install();

        /// <summary>Called by Reset so built-in and game systems can register again.</summary>
        public static event Action Resetting;

        public static IReadOnlyList<EngineSystem> Systems => systems;

        public static void AddSystem(EngineSystem system)
        {
            if (systems.Contains(system)) return;
            int i = 0;
            while (i < systems.Count && systems[i].Order <= system.Order) i++;
            systems.Insert(i, system);
        }

        public static T GetSystem<T>() where T : EngineSystem
        {
            foreach (var s in systems) if (s is T t) return t;
            return null;
        }

        public static void RemoveSystem(EngineSystem system) => systems.Remove(system);

        /// <summary>Runs one frame of the given real (unscaled) duration.</summary>
        public static void Frame(float unscaledDelta)
        {
            if (!(unscaledDelta >= 0f)) unscaledDelta = 0f;
            if (unscaledDelta > Time.maximumDeltaTime) unscaledDelta = Time.maximumDeltaTime;
            Time.frameCount++;
            Time.unscaledDeltaTime = unscaledDelta;
            float dt = unscaledDelta * Time.timeScale;
            Time.deltaTime = dt;
            Time.scaledNow += dt;
            Time.unscaledNow += unscaledDelta;

            MainThread.Drain();
            Input.BeginFrame();
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], 0, 0f);

            fixedAccumulator += dt;
            float step = Time.fixedDeltaTime;
            int steps = 0;
            while (fixedAccumulator + 1e-7 >= step && steps < MaxFixedSteps)
            {
                fixedAccumulator -= step;
                steps++;
                Time.inFixedTimeStep = true;
                Time.deltaTime = step;
                Time.fixedNow += step;
                for (int i = 0; i < systems.Count; i++) Guard(systems[i], 1, step);
                World.RunFixedUpdates();
                Routines.ResumeKind(WaitKind.Fixed);
                Time.deltaTime = dt;
                Time.inFixedTimeStep = false;
            }
            if (steps == MaxFixedSteps && fixedAccumulator > step) fixedAccumulator = step;

            World.RunFirstFrames();
            World.RunUpdates();

            Routines.ResumeDue();
            Invoker.FireDue();
            RoutineScheduler.Sweep();

            for (int i = 0; i < systems.Count; i++) Guard(systems[i], 2, dt);

            World.RunLateUpdates();
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], 3, dt);

            for (int i = 0; i < systems.Count; i++) Guard(systems[i], 4, dt);

            World.RunDelayedDestroys();
            SceneManager.CompletePending();
            World.FlushDestroyed();
            World.Compact();

            for (int i = 0; i < systems.Count; i++) Guard(systems[i], 5, dt);
            Rendering.Build();
            Routines.ResumeKind(WaitKind.EndOfFrame);
        }

        static void Guard(EngineSystem s, int phase, float dt)
        {
            try
            {
                switch (phase)
                {
                    case 0: s.EarlyUpdate(); break;
                    case 1: s.FixedStep(dt); break;
                    case 2: s.Animate(dt); break;
                    case 3: s.LateSystems(); break;
                    case 4: s.TweenStep(); break;
                    case 5: s.BeforeRender(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, s.GetType().Name + " phase " + phase); }
        }

        /// <summary>Drops every object, scene, routine, timer and asset: a fresh engine.</summary>
        public static void Reset()
        {
            foreach (var s in systems) { try { s.Reset(); } catch (Exception e) { Debug.LogException(e, s.GetType().Name + ".Reset"); } }
            World.Reset();
            Routines.Reset();
            Invoker.Reset();
            RoutineScheduler.Reset();
            SceneManager.Reset();
            Resources.Reset();
            Time.Reset();
            Input.Reset();
            Rendering.Reset();
            Camera.Reset();
            Application.Reset();
            PlayerPrefs.Reset();
            MainThread.Reset();
            fixedAccumulator = 0;
            Resetting?.Invoke();
        }
    }
}
