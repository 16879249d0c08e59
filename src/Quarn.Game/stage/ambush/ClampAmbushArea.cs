/*
 * Runs a closed fight: the first registered character to enter sets up walls and looks and starts
 * the inherited wave routine, which calls SpawnEnemy here for each entry. Deaths come back through
 * OnSomeEnemyDead, and the last one leads to ClearAmbush. A revival while the fight is on leads to
 * ResetAmbush instead, which makes the area ready for another entry. The subscription to the
 * static revival event lasts from the entry until the clear, the reset or the destruction, and
 * isAmbushTriggerd blocks a second start.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Ambush
{
    /// <summary>
    /// An area that, when first entered, closes a wall areaSize/2 to each side and spawns its wave inside them;
    /// when the whole wave is dead the walls open, the cleared event is raised and the area goes 2.17 s later.
    /// A hero revival while it is closed resets it: its kills are taken back, its living enemies leave the stage
    /// without a death, and the next entry starts the wave anew.
    /// </summary>
    public class ClampAmbushArea : Ambush, ITriggerEnter2D
    {
        /// <summary>
        /// Invoke finds its method by this text, so it must stay equal to the name of
        /// DisableAmbush.
        /// </summary>
        public const string disableAmbush = "DisableAmbush";
        public const float DisableDelay = 2.17f;

        public Coroutine ambushWaveCoroutine;
        public List<CharacterComponenManager> listAliveEnemy = new List<CharacterComponenManager>();
        public Transform leftWall, rightWall;
        public AmbushWallLook leftWallVisual, rightWallVisual;
        public float areaSize = 15f;

        readonly OnPlayerRevial resetAmbush;
        readonly System.Action closeLeft, closeRight;

        /// <summary>
        /// The two closing callbacks read the look fields when they run, so looks assigned after
        /// construction are still found.
        /// </summary>
        public ClampAmbushArea()
        {
            resetAmbush = ResetAmbush;
            closeLeft = () => HideLook(leftWallVisual);
            closeRight = () => HideLook(rightWallVisual);
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // The flag stays set after a clear, so walking in again before the area goes does not
            // restart the wave.
            if (isAmbushTriggerd || DefinedImpactableObject.GetImpactableObject(other) == null) return;
            GameplayController.onPlayerRevival += resetAmbush;
            isAmbushTriggerd = true;
            TriggerAmbush();
        }

        public void TriggerAmbush()
        {
            SetUpBlock();
            SetUpVisual();
            ambushWaveCoroutine = StartCoroutine(WaveRoutine());
        }

        public void SetUpBlock()
        {
            // Walls stand at world positions: with the area at x 100 and areaSize 15 they go to
            // 92.5 and 107.5.
            var at = transform.position;
            PlaceWall(leftWall, at.X - areaSize * 0.5f, at.Y);
            PlaceWall(rightWall, at.X + areaSize * 0.5f, at.Y);
        }

        static void PlaceWall(Transform wall, float x, float y)
        {
            if (wall == null) return;
            // Once detached, a wall no longer follows the area's active state, so SetWalls has to
            // switch it off explicitly.
            wall.SetParent(null, true);
            wall.gameObject.SetActive(true);
            wall.position = new System.Numerics.Vector3(x, y, 0f);
        }

        public void SetUpVisual()
        {
            ShowLook(leftWallVisual, -areaSize * 0.5f);
            ShowLook(rightWallVisual, areaSize * 0.5f);
        }

        static void ShowLook(AmbushWallLook look, float x)
        {
            if (look == null) return;
            look.transform.localPosition = new System.Numerics.Vector3(x, 0f, 0f);
            look.gameObject.SetActive(true);
            // The look drops its finished callback before running it, so starting the idle clip
            // from inside that callback is not overwritten.
            look.Play(AmbushWallLook.intro, () => look.Play(AmbushWallLook.idle));
        }

        static void HideLook(AmbushWallLook look)
        {
            if (look != null) look.gameObject.SetActive(false);
        }

        /// <summary>
        /// Keeps spawns one unit inside the wall positions: areaSize 15 gives -6.5 to 6.5. An
        /// areaSize below 2 would turn the range around.
        /// </summary>
        protected override float SpawnOffsetX() => GameRandom.Range(1f - areaSize * 0.5f, areaSize * 0.5f - 1f);

        protected override float AirRise() => GameRandom.Range(3.5f, 4f);

        public override CharacterComponenManager SpawnEnemy(EnemyInWave enemyInWave)
        {
            var unit = base.SpawnEnemy(enemyInWave);
            listAliveEnemy.Add(unit);
            return unit;
        }

        public override void OnSomeEnemyDead(CharacterComponenManager deadEnemy)
        {
            deadEnemy.RemoveOnDeadListener(onSomeEnemyDead);
            totalDead++;
            // WaveRoutine sets totalEnemy to the full wave before spawning, so killing the first
            // of three early gives 1 against 3 and does not clear.
            if (totalDead == totalEnemy) ClearAmbush();
            listAliveEnemy.Remove(deadEnemy);
        }

        public void ClearAmbush()
        {
            // Unsubscribing first means a later revival cannot reset a fight already won.
            GameplayController.onPlayerRevival -= resetAmbush;
            SetWalls(false);
            onAmbushCleard();
            // The walls stop blocking at once, while their looks still sink and are hidden when
            // the clip ends; DisableDelay must outlast that clip.
            if (leftWallVisual != null) leftWallVisual.Play(AmbushWallLook.close, closeLeft);
            if (rightWallVisual != null) rightWallVisual.Play(AmbushWallLook.close, closeRight);
            Invoke(disableAmbush, DisableDelay);
        }

        void SetWalls(bool active)
        {
            if (leftWall != null) leftWall.gameObject.SetActive(active);
            if (rightWall != null) rightWall.gameObject.SetActive(active);
        }

        public void ResetAmbush(int checkPointIndex)
        {
            // Stops the wave before the enemies are removed, so nothing more spawns during the
            // reset. It also unsubscribes; the next entry subscribes again.
            CloseAmbush();
            isAmbushTriggerd = false;
            if (totalDead > 0)
            {
                // With two of five dead, two kills are taken back and the count returns to zero,
                // so the next wave again needs all five.
                GameplayManager.Instance?.GameplayCtrl?.RevertKills(totalDead);
                totalDead = 0;
            }
            // Out through a proper removal (team, ready flag, pool), so a re-spawn is a whole new unit.
            for (int i = 0; i < listAliveEnemy.Count; i++)
            {
                var enemy = listAliveEnemy[i];
                // The listener goes before the withdrawal, so nothing raised by the removal can
                // add to totalDead.
                enemy.RemoveOnDeadListener(onSomeEnemyDead);
                if (enemy.Alive()) enemy.Withdraw();
            }
            listAliveEnemy = new List<CharacterComponenManager>();
        }

        public void CloseAmbush()
        {
            GameplayController.onPlayerRevival -= resetAmbush;
            SetWalls(false);
            HideLook(leftWallVisual);
            HideLook(rightWallVisual);
            StopAmbushWaveCoroutine();
        }

        public void StopAmbushWaveCoroutine()
        {
            if (ambushWaveCoroutine == null) return;
            StopCoroutine(ambushWaveCoroutine);
            ambushWaveCoroutine = null;
        }

        public void DisableAmbush() => gameObject.SetActive(false);

        /// <summary>
        /// The event is static and would keep a destroyed area reachable; removing a handler that
        /// is not subscribed does nothing.
        /// </summary>
        protected override void OnDestroyed() => GameplayController.onPlayerRevival -= resetAmbush;
    }
}
