using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>Burn owed to the victim in the beam, dealt in whole points so the hits read as numbers, not a stream of zeros.</summary>
    public struct BurnMeter
    {
        public IImpactableObject victim;
        public float owed;
    }

    /// <summary>The beam both lasers share: a 100-unit ray along the origin's right, burning what it meets, drawn as a scrolling line.</summary>
    public static class LaserBeam
    {
        public const float Range = 100f;

        /// <summary>Casts once; when burning, a registered victim takes the damage per second times dt. Returns the beam's end.</summary>
        public static Vector3 Cast(Transform origin, LayerMask mask, bool burn, ref TrapDamage trapDamage, ref BurnMeter meter, float dt, LineRenderer line, Transform beamEnd)
        {
            var from = origin.position;
            var dir = origin.right;
            Vector3 end;
            var hit = Physics2D.Raycast(new Vector2(from.X, from.Y), new Vector2(dir.X, dir.Y), Range, mask);
            if (hit.collider != null)
            {
                end = new Vector3(hit.point, 0f);
                var victim = burn ? DefinedImpactableObject.GetImpactableObject(hit.collider) : null;
                if (victim != null)
                {
                    if (trapDamage.value <= 0f) trapDamage = GameplayController.generalTrapDamage;
                    // Per second, so the burn is the same at any frame rate.
                    if (meter.victim != victim) meter = new BurnMeter { victim = victim };
                    meter.owed += trapDamage.value * dt;
                    if (meter.owed >= 1f)
                    {
                        float whole = MathF.Floor(meter.owed);
                        meter.owed -= whole;
                        victim.GetDamagedByTrap(new TrapDamage { value = whole });
                    }
                }
            }
            else end = from + dir * Range;
            if (line != null)
            {
                line.SetPosition(0, from);
                line.SetPosition(1, end);
                line.textureOffset -= new Vector2(dt, 0f);
            }
            if (beamEnd != null) beamEnd.position = end;
            return end;
        }
    }
}
