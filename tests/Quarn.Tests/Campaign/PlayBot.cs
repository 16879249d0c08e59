using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.LevelCheck;
using Quarn.Stage;

namespace Quarn.Tests.Campaign
{
    /// <summary>
    /// Plays a stage with the game's own keys along the checker's route: holds the way to the next stretch, jumps
    /// at the edge before it (or when stuck), jumps again at the apex while still below it, and swings at
    /// whatever stands in the way: a foe overhead (a flyer) with jump attacks, one out of reach ahead with darts.
    /// </summary>
    sealed class PlayBot
    {
        const float EdgeWindow = 0.9f, StuckSeconds = 0.35f, ArriveMargin = 0.35f;

        readonly HeadlessHost host;
        readonly List<RouteStep> route;
        readonly float goalX;
        int next = 1;
        int held;
        float lastX, stuckFor, airTime, foughtHp, foughtFor;
        IComponentManager fought;
        // Foes the swings did not hurt for a while, left alone until the frame given.
        readonly Dictionary<IComponentManager, int> ignored = new Dictionary<IComponentManager, int>();
        // Spans that shut until their foes are dead: ambush areas between their walls, boss arenas up to the door.
        readonly List<(float, float)> arenas = new List<(float, float)>();
        bool doubleJumped;
        int frame;

        readonly Surfaces solids;

        public PlayBot(HeadlessHost host, LevelReport report)
        {
            this.host = host;
            route = report.route;
            goalX = report.checkPoints[^1].position.X;
            solids = new Surfaces(report.map);
            foreach (var o in report.map.OfClass("ClampAmbushArea"))
            {
                float half = o.Float("areaSize", 15f) * 0.5f;
                arenas.Add((o.Center.X - half, o.Center.X + half));
            }
            var doors = report.map.OfClass("Portal");
            foreach (var o in report.map.OfClass("BossPoint"))
                foreach (var d in doors)
                    if (d.Left > o.Right) arenas.Add((o.Left, d.Left));
        }

        // The top of the highest solid standing in the way within `ahead` metres, or below the feet when none.
        float ObstacleTop(float x, float feet, int dir, float ahead)
        {
            float top = float.MinValue;
            foreach (var s in solids.solids)
            {
                float near = dir > 0 ? s.Left - x : x - s.Right;
                if (near < -0.2f || near > ahead || s.Top <= feet + 0.3f || s.Bottom > feet + 1.5f) continue;
                top = MathF.Max(top, s.Top);
            }
            return top;
        }

        public string Trace => "step " + next + " of " + route.Count + (next < route.Count ? " (" + route[next] + ")" : "");

        /// <summary>One frame of play: presses and releases keys, then steps the host.</summary>
        public void Step(HeroComponentManager hero)
        {
            frame++;
            foreach (var k in tapped) host.Release(k);
            tapped.Clear();
            var at = hero.UnitTransform.position;
            var movement = hero.CharacterMovement;
            bool air = movement.IsInTheAir;
            float dt = host.FrameTime;
            var target = next < route.Count ? route[next].surface : null;
            // Landed on the stretch aimed at: aim at the one after.
            while (target != null && !air && target.Holds(at.X, 0.1f) && MathF.Abs(at.Y - target.y) < ArriveMargin)
            {
                next++;
                target = next < route.Count ? route[next].surface : null;
            }
            int dir = target == null ? Math.Sign(goalX - at.X)
                : at.X < target.left + 0.4f ? 1 : at.X > target.right - 0.4f ? -1 : Math.Sign(goalX - at.X);
            // A foe close by is faced and fought; inside an ambush or boss arena the nearest foe there is hunted.
            var foe = NearestFoe(at, 2.2f, float.MinValue, float.MaxValue);
            foreach (var (l, r) in arenas)
                if (at.X > l && at.X < r) foe = NearestFoe(at, 30f, l, r) ?? foe;
            if (foe != null)
            {
                dir = Math.Sign(foe.UnitTransform.position.X - at.X);
                // A foe the swings do not hurt (out of reach) is left alone after a while.
                float hp = foe.StatManager.CurrentStats.hp;
                if (foe != fought || hp < foughtHp) { fought = foe; foughtHp = hp; foughtFor = 0f; }
                else if ((foughtFor += dt) > 3f) ignored[foe] = frame + 240;
            }
            float fx = foe != null ? foe.UnitTransform.position.X - at.X : 0f, fy = foe != null ? foe.UnitTransform.position.Y - at.Y : 0f;
            bool close = foe != null && MathF.Abs(fx) < 2.5f;
            // A foe overhead is fought with jump attacks; one level with the hero, with the sword.
            bool overhead = close && fy > 1.3f;
            bool fighting = close && !overhead;
            bool ranged = foe != null && !close && MathF.Abs(fx) < 10f && MathF.Abs(fy) < 2f;
            stuckFor = MathF.Abs(at.X - lastX) < 0.5f * dt ? stuckFor + dt : 0f;
            lastX = at.X;
            // A held key the stage did not hear (held while the controls were away) is pressed anew.
            if (stuckFor > StuckSeconds && held != 0 && !fighting && !overhead) ReleaseAll();
            else Hold(overhead && MathF.Abs(fx) < 0.5f ? 0 : dir);
            if (!air)
            {
                doubleJumped = false;
                airTime = 0f;
                bool higher = target != null && target.y > at.Y + 0.3f;
                bool atEdge = target != null && route[next].how != "drop" && MathF.Abs(route[next].fromX - at.X) < EdgeWindow && (higher || !target.Holds(at.X));
                bool wallAhead = dir != 0 && ObstacleTop(at.X, at.Y, dir, 1.4f) > float.MinValue;
                if (fighting)
                {
                    if (frame % 12 == 0) Tap(KeyboardInput.AttackKey);
                }
                else if (overhead || atEdge || wallAhead || stuckFor > StuckSeconds)
                {
                    Tap(KeyboardInput.JumpKey);
                    stuckFor = 0f;
                }
                else if (ranged && frame % 20 == 0) Tap(KeyboardInput.DartsKey);
            }
            else
            {
                airTime += dt;
                if (foe != null && MathF.Abs(fx) < 2.5f && MathF.Abs(fy) < 1.6f && frame % 6 == 0) Tap(KeyboardInput.AttackKey);
                float needed = MathF.Max(target != null ? target.y : float.MinValue, ObstacleTop(at.X, at.Y - 2.5f, dir, 2.5f)) + 0.4f;
                if (overhead) needed = MathF.Max(needed, at.Y + fy - 0.5f);
                if (!doubleJumped && airTime > 0.25f && movement.VerticleVelocity <= 0.5f && at.Y < needed && !movement.IsHitHardWall)
                {
                    Tap(KeyboardInput.JumpKey);
                    doubleJumped = true;
                }
            }
            host.Step();
        }

        // The nearest living opponent within range (and a few metres up or down), or null.
        IComponentManager NearestFoe(System.Numerics.Vector3 at, float range, float left, float right)
        {
            var team = GameplayManager.Instance?.GameplayCtrl.gameModeCtrl.OpponentTeam;
            if (team == null) return null;
            IComponentManager best = null;
            float bestD = range;
            var units = team.Units;
            for (int i = 0; i < units.Count; i++)
            {
                var p = units[i].UnitTransform.position;
                float d = MathF.Abs(p.X - at.X);
                if (d < bestD && !(ignored.TryGetValue(units[i], out int until) && until > frame) && p.X > left && p.X < right && MathF.Abs(p.Y - at.Y) < 5.5f && units[i].StatManager.CurrentStats.hp > 0f)
                {
                    best = units[i];
                    bestD = d;
                }
            }
            return best;
        }

        readonly List<KeyCode> tapped = new List<KeyCode>();

        // Down this frame, up the next.
        void Tap(KeyCode key)
        {
            host.Press(key);
            tapped.Add(key);
        }

        void Hold(int dir)
        {
            if (dir == held) return;
            host.Release(KeyboardInput.LeftKey);
            host.Release(KeyboardInput.RightKey);
            if (dir > 0) host.Press(KeyboardInput.RightKey);
            if (dir < 0) host.Press(KeyboardInput.LeftKey);
            held = dir;
        }

        public void ReleaseAll()
        {
            host.Release(KeyboardInput.LeftKey);
            host.Release(KeyboardInput.RightKey);
            held = 0;
        }
    }
}
