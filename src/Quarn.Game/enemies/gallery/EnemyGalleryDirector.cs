/*
 * Drives a self-running show of the enemies in two phases from one clock. Setup must hand over the
 * config, stage and label before the first frame, where the target and the line-up are spawned.
 * Update then heals the target and works out from elapsed whose turn is due; a change goes to
 * NextTurn, which clears shown, spawns the next enemy and reframes the camera. The shown list
 * holds the units now on display, and turn stays -1 during the line-up.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Enemies
{
    /// <summary>
    /// Runs the gallery: a training target under control that no enemy sees while the roster stands in a row,
    /// then, one enemy at a time, the target in sight and healed so the fight goes on.
    /// </summary>
    public class EnemyGalleryDirector : MonoBehaviour
    {
        public const float LineupTime = 2f;
        public const float TurnTime = 4f;
        const float TargetX = -0.5f, EnemyX = 3.5f, FlyerHeight = 2.5f, HealEvery = 0.5f;
        const float LineupFrom = -15f, LineupStep = 2.35f, LineupZoom = 8f, TurnZoom = 5.4f;

        TestUnitConfig config;
        GameplayController stage;
        ScreenLabel label;
        CharacterComponenManager target;
        readonly List<CharacterComponenManager> shown = new List<CharacterComponenManager>();
        float elapsed, healElapsed;
        int turn = -1;

        public int Turn => turn;
        public IReadOnlyList<CharacterComponenManager> Shown => shown;

        public void Setup(TestUnitConfig config, GameplayController stage, ScreenLabel label)
        {
            this.config = config;
            this.stage = stage;
            this.label = label;
        }

        protected override void OnFirstFrame()
        {
            var item = new ObjectPoolItem(Resources.Load<Template>(config.dummy.template), 1);
            target = stage.SpawnEnemy(item, 1, new Vector3(TargetX, config.level.groundY, 0f), 1f, true);
            stage.gameModeCtrl.SetHeroToControl(target);
            // Off for the line-up only; NextTurn switches it on again when the fights begin.
            target.CharacterBody.EnableSoftBody(false);
            // Behind the enemies, so a flyer striking it stays in sight.
            var targetRig = target.GetComponentInChildren<SkeletonAnimation>(true);
            if (targetRig != null) targetRig.sortingOrder = 10;
            // Nothing here is played by hand: the on-screen controls would only hide the roster.
            var inputs = stage.GetComponentInChildren<InputManager>(true);
            if (inputs != null && inputs.inputView != null) inputs.inputView.SetActive(false);
            // The row reaches the level's trampoline, which would throw the last of it about.
            var tramp = FindObjectOfType<Quarn.Segment.Trampolines>();
            if (tramp != null) tramp.gameObject.SetActive(false);
            // Ids run from 0 and each stands one step further right: id 0 at -15, id 4 at -15 + 4
            // x 2.35 = -5.6.
            for (int id = 0; id < Count; id++) shown.Add(SpawnEnemy(id, LineupFrom + id * LineupStep));
            Frame(-2f, LineupZoom);
            label.text = "THE ROSTER";
        }

        /// <summary>
        /// Zero when the prefab data is missing, which leaves the line-up empty.
        /// </summary>
        static int Count => ScriptableObjectData.GameplayPrefabs?.enemies.Count ?? 0;

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            healElapsed += Time.deltaTime;
            if (healElapsed > HealEvery && target.Alive())
            {
                healElapsed = 0f;
                var s = target.StatManager;
                if (s.CurrentStats.hp < s.OriginStats.hp) s.GetCurrentStatChange(StatType.CurrentHp, Quarn.ValueType.Specific, s.OriginStats.hp);
            }
            // With 3 enemies, 7 s gives (7 - 2) / 4 = 1.25, so turn 1, and 14 s gives 3 % 3 = 0,
            // the first again. Max keeps the modulo from dividing by zero when there are none.
            int due = elapsed < LineupTime ? -1 : (int)((elapsed - LineupTime) / TurnTime) % System.Math.Max(1, Count);
            if (due != turn && elapsed >= LineupTime) NextTurn(due);
        }

        void NextTurn(int id)
        {
            turn = id;
            // The previous units are taken out by one-hit damage rather than removed directly, and
            // only those that are ready receive it.
            for (int i = 0; i < shown.Count; i++)
                if (shown[i].IsReady) shown[i].StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            shown.Clear();
            // Undoes any shift the target suffered in the last fight, so each enemy starts 4 units
            // to its right.
            target.transform.position = new Vector3(TargetX, config.level.groundY, 0f);
            target.CharacterBody.EnableSoftBody(true);
            shown.Add(SpawnEnemy(id, EnemyX));
            Frame(1.5f, TurnZoom);
            label.text = EnemyName(id).ToUpperInvariant();
        }

        static string EnemyName(int id)
        {
            var all = ScriptableObjectData.EnemyCollection?.enemies;
            // Matches the id field, not the array position; an id without an entry falls back to a
            // name such as "Enemy 7".
            if (all != null)
                for (int i = 0; i < all.Length; i++)
                    if (all[i].id == id) return all[i].Name;
            return "Enemy " + id;
        }

        CharacterComponenManager SpawnEnemy(int id, float x)
        {
            bool flies = ScriptableObjectData.EnemyCollection != null && ScriptableObjectData.EnemyCollection.IsFlyEnemy(id);
            var unit = (CharacterComponenManager)stage.SpawnEnemy(id, 1, new Vector3(x, config.level.groundY + (flies ? FlyerHeight : 0f), 0f), 1f);
            unit.CharacterMovement.SetDirection(-1, false);
            return unit;
        }

        static void Frame(float x, float zoom)
        {
            var cam = FindObjectOfType<CameraController2D>();
            if (cam != null) cam.RemoveAllCameraTargets();
            var camera = Camera.main;
            if (camera == null) return;
            camera.orthographicSize = zoom;
            // The lower edge stays put at any zoom, as orthographicSize is half the view height:
            // zoom 5.4 gives y 0.2 and zoom 8 gives y 2.8, both with the edge at -5.2.
            camera.transform.position = new Vector3(x, zoom - 5.4f + 0.2f, -10f);
        }
    }
}
