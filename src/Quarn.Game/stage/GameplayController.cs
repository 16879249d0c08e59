using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The stage's conductor: the per-frame update list, the mode controller with its teams, hero and enemy
    /// spawning, the reaction to the heroes' deaths, pause and slow motion, and the end of the stage.
    /// </summary>
    public partial class GameplayController : MonoBehaviour, IInputStage
    {
        GameplayManager gameplayMgr;
        InputManager inputManager;
        // Every unit and live projectile of a crowded stage: sized so that it does not grow in play.
        readonly List<IUpdatable> listUpdatableObjects = new List<IUpdatable>(1024);
        readonly Dictionary<int, ObjectPoolItem> enemyPoolItemDictionary = new Dictionary<int, ObjectPoolItem>();

        public GameModeCtrl gameModeCtrl;
        public ShakePreset spawnShakePreset;
        public DartsChargerView dartsChargerView;
        public Coroutine timerCoroutine;

        public InputManager InputManager => inputManager;
        public GameplayManager GameplayMgr => gameplayMgr;

        /// <summary>The update list, in tick order.</summary>
        public IReadOnlyList<IUpdatable> UpdatableObjects => listUpdatableObjects;

        /// <summary>Set-up when the stage bootstrap is created: time scale, the mode's rules, the stage's listeners.</summary>
        public void OnAwake(GameplayManager manager)
        {
            gameplayMgr = manager;
            Time.timeScale = 1f;
            currentTimeScale = 1f;
            gameModeCtrl = GameModeCtrl.Create(GameplayManager.GameMode);
            gameModeCtrl.OnAwake(this);
            registerSegmentItem += SegmentItemRegistrationHander;
            onImpactSegmentItem += OnImpactSegmentItemHandler;
            onGameOver += OnGameOverHandler;
            MoreTryView.responseOnRevival += ResponeOnMoreTryHandler;
            SetUpHud();
        }

        /// <summary>The first frame: the life view shows the starting lives.</summary>
        public void OnStart()
        {
            var model = gameplayMgr.Model;
            if (model != null) gameplayMgr.PlayerLife = model.RegistedPlayerLife;
        }

        public const string HeroPath = "Prefab/Character/Hero";
        public const string HeroTemplateFormat = "{0}/Hero{1}/Hero{1}";

        /// <summary>Starts the stage once its level exists: checkpoint 0, the mode's set-up, the heroes, control, the timer.</summary>
        public void InitGame(InputManager inputManager)
        {
            // A stage started without the start-up (from the command line) brings the back-key hub, so Escape pauses.
            if (FindObjectOfType<ApplicationHandler>() == null) AddComponent<ApplicationHandler>();
            ApplicationHandler.AddBackPressListenner(PauseGame, gameObject);
            this.inputManager = inputManager;
            if (inputManager != null)
            {
                inputManager.onPauseClicked += PauseGame;
                inputManager.onSelectHero += gameModeCtrl.OnSelectHeroByIndexInPool;
            }
            FindControlSwitches(inputManager);
            gameModeCtrl.SetCheckPoint(0, 0);
            gameModeCtrl.InitGame();
            gameModeCtrl.SpawnPlayerHero();
            gameModeCtrl.SelectHeroToControlAtStart();
            timerCoroutine = StartCoroutine(gameModeCtrl.DoTimeCounter());
        }

        /// <summary>A hero made from its template with its side and build, its models made; null (logged) without a template.</summary>
        public HeroComponentManager SpawnHeroUnit(HeroAttributeSet attributeSet, bool isAlly)
        {
            var template = Resources.Load<Template>(string.Format(HeroTemplateFormat, HeroPath, attributeSet.heroId));
            if (template == null)
            {
                Debug.LogError("Cannot load mainHero");
                return null;
            }
            var go = Instantiate(template);
            var hero = go.GetComponent<HeroComponentManager>();
            if (hero == null) throw new MissingComponentException("The hero template of hero " + attributeSet.heroId + " has no hero root.");
            hero.SetTeam(isAlly);
            hero.AttributeSet = attributeSet;
            hero.HeroGearManager.Init();
            return hero;
        }

        GameMode IInputStage.GameMode => GameplayManager.GameMode;

        void IInputStage.AddGameOverListener(Action<bool, int> listener) => onGameOver += (isWin, direction) => listener(isWin, direction);

        public void AssignUpdateObject(IUpdatable obj, bool isAssign)
        {
            int at = listUpdatableObjects.IndexOf(obj);
            if (at < 0 && isAssign) listUpdatableObjects.Add(obj);
            else if (at >= 0 && !isAssign) listUpdatableObjects.RemoveAt(at);
        }

        // Walked by index with the count read before every call: an entry added during the walk ticks this frame;
        // removing the current or an earlier entry makes the one that moves into its place skip this frame.
        public void OnUpdate(float dt)
        {
            for (int i = 0; i < listUpdatableObjects.Count; i++)
            {
                try { listUpdatableObjects[i].OnUpdate(dt); }
                catch (Exception e) { Debug.LogException(e, "update list entry " + listUpdatableObjects[i]); }
            }
        }

        /// <summary>Whether a position is within 20 units of the controlled hero; false with none.</summary>
        public static bool IsNearByPlayer(Vector3 position)
        {
            var hero = GameModeCtrl.hero;
            if (!hero.Alive()) return false;
            return (position - hero.UnitTransform.position).LengthSquared() < 400f;
        }

        /// <summary>A pooled enemy of an id, placed, levelled, put on the opponent side, activated and made ready.</summary>
        public IComponentManager SpawnEnemy(int id, int level, Vector3 spawnPosition, float spawnHpRate)
        {
            var unit = SpawnEnemy(EnemyPoolItem(id), level, spawnPosition, spawnHpRate, false);
            PlaySpawnFx(id, spawnPosition);
            return unit;
        }

        /// <summary>
        /// Makes the id's pool (the one its spawns take from) hold at least this many copies now (a stage's load); one
        /// of them, or null without a template.
        /// </summary>
        public GameObject ReserveEnemy(int id, int copies)
        {
            var item = EnemyPoolItem(id);
            if (item.Template == null) return null;
            ObjectPooler.Instance.Reserve(item, copies);
            return ObjectPooler.Instance.CopyOf(item);
        }

        ObjectPoolItem EnemyPoolItem(int id)
        {
            if (!enemyPoolItemDictionary.TryGetValue(id, out var item))
            {
                var prefabs = ScriptableObjectData.GameplayPrefabs;
                item = new ObjectPoolItem(prefabs?.GetEnemyPrefab(id), 1);
                enemyPoolItemDictionary[id] = item;
            }
            return item;
        }

        /// <summary>A pooled unit of a template, on the given side, activated and made ready, with the spawn shake.</summary>
        public CharacterComponenManager SpawnEnemy(ObjectPoolItem item, int level, Vector3 spawnPosition, float spawnHpRate, bool isAlly)
        {
            var go = ObjectPooler.Instance.GetPooledObject(item);
            if (go == null) throw new NullReferenceException("No template to spawn from '" + item?.poolItem + "'.");
            var unit = go.GetComponent<CharacterComponenManager>();
            if (unit == null) throw new MissingComponentException("The template '" + item.poolItem + "' has no character root.");
            go.transform.position = spawnPosition;
            unit.StatManager.SpawnedLevel = level;
            unit.StatManager.SetSpawnHpRate(spawnHpRate);
            unit.SetTeam(isAlly);
            go.SetActive(true);
            unit.Ready();
            var p = spawnShakePreset;
            CameraShakeCalls.Shake(p.duration, new Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                p.rotation, p.smoothness, p.ignoreTimeScale);
            return unit;
        }

        // The appearing effect: dust on the ground, a swirl in the air for flyers; then the landing thump.
        void PlaySpawnFx(int id, Vector3 position)
        {
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            var fx = prefabs?.GetSpawnFxInstance(!ScriptableObjectData.EnemyCollection.IsFlyEnemy(id));
            if (fx != null)
            {
                fx.transform.position = position;
                fx.SetActive(true);
            }
            SoundManager.Instance.PlaySfxGameplay(SfxGameplay.Trampolines);
        }

        protected override void OnDestroyed()
        {
            gameModeCtrl?.OnDestroy();
            ClearStaticEvents();
            RemoveHudListeners();
            Time.timeScale = 1f;
            StageAds.Current.DestroyInterstitialAd();
        }
    }

    /// <summary>A template lacks a component the code requires.</summary>
    public sealed class MissingComponentException : Exception
    {
        public MissingComponentException(string message) : base(message) { }
    }
}
