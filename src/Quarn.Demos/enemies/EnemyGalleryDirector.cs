/*
 * Drives an unattended show of enemies fighting a training target that stands in for the hero.
 * Setup has to run before the first frame, because OnFirstFrame uses the stage and config to spawn
 * the target, then builds the turn list and, outside boss mode, the opening row. After that Update
 * works out from the elapsed time which turn is due and calls NextTurn when it changes. NextTurn
 * clears the old enemies, spawns the next one and may leave an attack in toCast, which Update
 * starts a moment later. The list of turns repeats from the start once it is through.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Shapes;
using Quarn.Engine;
using Quarn.Enemies;
using Quarn.Stage;
using Quarn.Stage.TestLevel;

namespace Quarn.Demos
{
    /// <summary>
    /// Runs the gallery: a training target under control that no enemy sees while the roster stands in a row,
    /// then, one enemy at a time, the target in sight and healed so the fight goes on. The boss gallery has no
    /// row: each boss comes once per attack and casts that attack at the start of its turn.
    /// </summary>
    public class EnemyGalleryDirector : MonoBehaviour
    {
        public const float LineupTime = 2f;
        public const float TurnTime = 4f;
        public const float BossTurnTime = 5.5f, CastAt = 0.4f;
        const float TargetX = -0.5f, EnemyX = 3.5f, FlyerHeight = 2.5f, HealEvery = 0.5f;
        const float LineupFrom = -15f, LineupStep = 2.35f, LineupZoom = 8f, TurnZoom = 5.4f, BossZoom = 7.5f;

        TestUnitConfig config;
        GameplayController stage;
        ScreenLabel label;
        CharacterComponenManager target;
        /// <summary>
        /// Holds the whole row at first and then just the current turn's enemy, at index 0, where
        /// Update looks for the one that casts. The Shown property exposes this same list, so its
        /// contents change with the turns.
        /// </summary>
        readonly List<CharacterComponenManager> shown = new List<CharacterComponenManager>();
        readonly List<(int id, int attack)> turns = new List<(int, int)>();
        bool bossesOnly;
        CharacterSkill toCast;
        float elapsed, healElapsed, turnElapsed;
        /// <summary>
        /// Stays -1 until the first turn starts, and is no valid index for TurnAt before then.
        /// </summary>
        int turn = -1;

        public int Turn => turn;
        public int TurnCount => turns.Count;
        /// <summary>The turn's enemy id and attack index (-1: it fights as it chooses).</summary>
        public (int id, int attack) TurnAt(int index) => turns[index];
        float Lineup => bossesOnly ? 0f : LineupTime;
        float Period => bossesOnly ? BossTurnTime : TurnTime;
        public IReadOnlyList<CharacterComponenManager> Shown => shown;

        public void Setup(TestUnitConfig config, GameplayController stage, ScreenLabel label, bool bossesOnly = false)
        {
            this.config = config;
            this.stage = stage;
            this.label = label;
            this.bossesOnly = bossesOnly;
        }

        void BuildTurns()
        {
            // The normal gallery gives each template one turn, bosses included. Boss mode takes
            // bosses and mini bosses with one turn per attack, so a boss with an empty attack list
            // does not appear.
            foreach (var c in Resources.LoadAll<EnemyTemplateConfig>(EnemyTemplateConfig.FOLDER))
            {
                bool boss = c.characterType == CharacterType.Boss || c.characterType == CharacterType.MiniBoss;
                if (!bossesOnly) turns.Add((c.id, -1));
                else if (boss) for (int i = 0; i < c.attacks.Count; i++) turns.Add((c.id, i));
            }
            // Orders by id, then by attack, so the show does not depend on the order in which the
            // templates load: (7, 0), (7, 1), (9, 0).
            turns.Sort((a, b) => a.id != b.id ? a.id.CompareTo(b.id) : a.attack.CompareTo(b.attack));
        }

        protected override void OnFirstFrame()
        {
            var item = new ObjectPoolItem(Resources.Load<Template>(config.dummy.template), 1);
            target = stage.SpawnEnemy(item, 1, new Vector3(TargetX, config.level.groundY, 0f), 1f, true);
            stage.gameModeCtrl.SetHeroToControl(target);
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
            BuildTurns();
            // Boss mode has no lineup time, so its first Update goes straight to turn 0, which
            // sets the camera and the label itself.
            if (bossesOnly) return;
            // Uses the ids from 0 up to the number of enemy prefabs and spaces them 2.35 apart, so
            // id 10 stands at -15 + 23.5 = 8.5.
            for (int id = 0; id < Count; id++) shown.Add(SpawnEnemy(id, LineupFrom + id * LineupStep));
            Frame(-2f, LineupZoom);
            label.text = "THE ROSTER";
        }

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
            // Whole periods since the lineup, wrapped to the list. With a 2 second lineup and 4
            // second turns, 11 seconds gives 9 / 4, so turn 2; with ten turns, 42 seconds is back
            // at turn 0. Math.Max avoids a division by zero when the list is empty.
            int due = elapsed < Lineup ? -1 : (int)((elapsed - Lineup) / Period) % System.Math.Max(1, turns.Count);
            if (due != turn && elapsed >= Lineup && turns.Count > 0) NextTurn(due);
            turnElapsed += Time.deltaTime;
            // Waits for the delay and also for the enemy to be ready, so a slow start postpones
            // the attack instead of losing it. Clearing toCast afterwards keeps it to one forced
            // cast per turn.
            if (toCast != null && turnElapsed >= CastAt && shown.Count > 0 && shown[0].IsReady)
            {
                shown[0].CharacterStateMachine.ChangeState(toCast.Name());
                toCast = null;
            }
        }

        void NextTurn(int index)
        {
            turn = index;
            turnElapsed = 0f;
            var (id, attack) = turns[index];
            // At the first turn after the lineup this removes the whole row, later just the
            // previous enemy.
            for (int i = 0; i < shown.Count; i++)
                if (shown[i].IsReady) shown[i].StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            shown.Clear();
            // The last fight may have moved the target, so each turn starts with it back in its
            // place. Its soft body, off since the first frame, is switched on here.
            target.transform.position = new Vector3(TargetX, config.level.groundY, 0f);
            target.CharacterBody.EnableSoftBody(true);
            var unit = SpawnEnemy(id, EnemyX);
            shown.Add(unit);
            Frame(1.5f, bossesOnly ? BossZoom : TurnZoom);
            label.text = EnemyName(id).ToUpperInvariant();
            toCast = null;
            if (attack < 0) return;
            var skills = unit.GetComponent<CharacterSkillManager>();
            // A new list, so that adding the skills does not change the manager's own list of
            // attacks.
            var all = new List<CharacterSkill>(skills.characterAttacks);
            all.AddRange(skills.characterSkills);
            var template = ConfigOf(id);
            string kind = template != null && attack < template.attacks.Count ? template.attacks[attack].ObjectName : "";
            // Matches the template's attack to the unit's skills by name. If none matches, toCast
            // stays null and the enemy is left to fight as it chooses.
            for (int i = 0; i < all.Count; i++)
                if (all[i].name == kind) toCast = all[i];
            label.text = (template != null && template.bossName.Length > 0 ? template.bossName.ToUpperInvariant() : label.text) + "   " + Words(kind);
        }

        // "FlyingSlash" reads "FLYING SLASH".
        static string Words(string name)
        {
            var sb = new System.Text.StringBuilder(name.Length + 4);
            for (int i = 0; i < name.Length; i++)
            {
                // A space goes in only where a capital follows a small letter, so a run of
                // capitals stays together: "AOEBlast" becomes "AOEBLAST".
                if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) sb.Append(' ');
                sb.Append(char.ToUpperInvariant(name[i]));
            }
            return sb.ToString();
        }

        static EnemyTemplateConfig ConfigOf(int id)
        {
            foreach (var c in Resources.LoadAll<EnemyTemplateConfig>(EnemyTemplateConfig.FOLDER))
                if (c.id == id) return c;
            return null;
        }

        static string EnemyName(int id)
        {
            var all = ScriptableObjectData.EnemyCollection?.enemies;
            if (all != null)
                for (int i = 0; i < all.Length; i++)
                    if (all[i].id == id) return all[i].Name;
            return "Enemy " + id;
        }

        CharacterComponenManager SpawnEnemy(int id, float x)
        {
            bool flies = ScriptableObjectData.EnemyCollection != null && ScriptableObjectData.EnemyCollection.IsFlyEnemy(id);
            var unit = (CharacterComponenManager)stage.SpawnEnemy(id, 1, new Vector3(x, config.level.groundY + (flies ? FlyerHeight : 0f), 0f), 1f);
            // Faces left, towards the target, since enemies enter their turn at 3.5 and the target
            // stands at -0.5.
            unit.CharacterMovement.SetDirection(-1, false);
            return unit;
        }

        static void Frame(float x, float zoom)
        {
            var cam = FindObjectOfType<CameraController2D>();
            // Without targets to follow, the camera controller has nothing to pull the view away
            // from the position set below.
            if (cam != null) cam.RemoveAllCameraTargets();
            var camera = Camera.main;
            if (camera == null) return;
            camera.orthographicSize = zoom;
            // Raises the camera with the zoom so that the lower edge of the view, y minus zoom,
            // stays at -5.2: zoom 5.4 gives y 0.2 and zoom 8 gives y 2.8. The ground therefore
            // keeps its place at the bottom while a wider view adds room above.
            camera.transform.position = new Vector3(x, zoom - 5.4f + 0.2f, -10f);
        }
    }
}
