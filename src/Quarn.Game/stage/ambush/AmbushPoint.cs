using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Ambush
{
    /// <summary>
    /// An ambush whose wave runs on the second scheduler while a registered character stands in its trigger and
    /// pauses while none does. It counts who is inside, so the wave pauses only when the last one leaves (its own
    /// enemies walking out do not pause it). Once all have spawned it switches itself off; their deaths still count,
    /// and the last one raises the cleared event.
    /// </summary>
    public class AmbushPoint : Ambush, ITriggerEnter2D, ITriggerExit2D
    {
        public bool isPlayerInAmbush;
        public int ambushWaveCoroutineHandle;
        public float ambushRange = 10f;

        // Registered colliders inside: a character brings more than one, and each enter has its exit.
        int inside;

        public bool IsPlayerInAmbush
        {
            get => isPlayerInAmbush;
            set
            {
                isPlayerInAmbush = value;
                if (value)
                {
                    if (isAmbushTriggerd) ResumeAmbushCoroutine();
                    else TriggerAmbush();
                }
                else if (isAmbushTriggerd) PauseAmbushCoroutine();
            }
        }

        public int Inside => inside;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (DefinedImpactableObject.GetImpactableObject(other) == null) return;
            inside++;
            IsPlayerInAmbush = true;
        }

        public void OnTriggerExit2D(Collider2D other)
        {
            if (DefinedImpactableObject.GetImpactableObject(other) == null || inside == 0) return;
            if (--inside == 0) IsPlayerInAmbush = false;
        }

        public void TriggerAmbush()
        {
            isAmbushTriggerd = true;
            ambushWaveCoroutineHandle = RoutineScheduler.Run(WaveRoutine());
        }

        public void ResumeAmbushCoroutine() => RoutineScheduler.Resume(ambushWaveCoroutineHandle);

        public void PauseAmbushCoroutine() => RoutineScheduler.Pause(ambushWaveCoroutineHandle);

        protected override float SpawnOffsetX() => GameRandom.Range(-ambushRange * 0.5f, ambushRange * 0.5f);

        protected override float AirRise() => 4f;

        protected override void OnWaveSpawned() => gameObject.SetActive(false);

        public override void OnSomeEnemyDead(CharacterComponenManager deadEnemy)
        {
            deadEnemy.RemoveOnDeadListener(onSomeEnemyDead);
            totalDead++;
            if (totalDead == totalEnemy) onAmbushCleard();
        }

        protected override void OnDestroyed()
        {
            if (ambushWaveCoroutineHandle != 0) RoutineScheduler.Kill(ambushWaveCoroutineHandle);
        }
    }
}
