using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.Traps;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Traps
{
    /// <summary>The test level with both heroes, the controlled one standing still, and traps placed from their templates.</summary>
    sealed class TrapStage : IDisposable
    {
        public readonly TestLevel Level;

        public TrapStage()
        {
            Level = new TestLevel(heroes: true);
            foreach (var h in Level.Heroes) h.SetAiMode(false);
            // Only the controlled hero stays in the level, so every hit and zone entry is its own.
            for (int i = 0; i < Level.Heroes.Count; i++)
            {
                var other = Level.Heroes[i];
                if (other == Hero) continue;
                other.UnitTransform.position = new Vector3(0f, -300f, 0f);
                other.Rigid2D.gravityScale = 0f;
                other.Rigid2D.velocity = Vector2.Zero;
            }
            Level.Host.Step();
        }

        public HeroComponentManager Hero => Level.Hero;
        public HeadlessHost Host => Level.Host;
        public Vector3 Feet => Hero.UnitTransform.position;

        public T Place<T>(string template, Vector3 at, float angle = 0f) where T : Component
        {
            var go = EngineObject.Instantiate(Resources.Load<Template>(template));
            go.transform.position = at;
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            return go.GetComponent<T>();
        }

        public static float Hp(CharacterComponenManager unit) => unit.StatManager.CurrentStats.hp;

        /// <summary>Moves the hero out of every trap's reach.</summary>
        public void StepAside() => Hero.UnitTransform.position = new Vector3(Feet.X, -200f, 0f);

        public void Dispose()
        {
            GameplayController.generalTrapDamage = new TrapDamage { value = TrapTuning.Load().generalTrapDamage };
            Level.Dispose();
        }
    }

    /// <summary>A registered thing without a unit, such as a crate.</summary>
    sealed class Crate : IImpactableObject
    {
        public float taken;
        public IComponentManager Components => null;
        public void GetDamaged(Damage damage) { }
        public void GetDamagedByTrap(TrapDamage trapDamage) => taken += trapDamage.value;
        public void AddRunOutOfHealthListener(Action callback) { }
        public void RemoveRunOutOfHealthListener(Action callback) { }
        public void DefineItsCollider() { }
    }
}
