using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The stage bootstrap. Its presence is what makes characters wire, start and tick; its per-frame
    /// update ticks the stage controller's update list, so every character runs at this object's place
    /// in the frame: after the fixed (physics) steps and before routines, animators and tweens.
    /// </summary>
    public partial class GameplayManager : MonoBehaviour
    {
        static GameplayManager instance;
        static GameMode gameMode = GameMode.None;

        // A fresh engine starts outside any stage, with no listener of an old stage left on the static events.
        static GameplayManager() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            instance = null;
            gameMode = GameMode.None;
            GameModeCtrl.hero = null;
            GameplayController.ClearStaticEvents();
            CombatEffectManager.ClearEvents();
            DefinedImpactableObject.Clear();
        }

        GameplayController gameplayCtrl;
        CombatEffectManager combatEffectManager;

        /// <summary>The bootstrap of the running stage, or null outside a stage.</summary>
        public static GameplayManager Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                instance = FindObjectOfType<GameplayManager>();
                return instance;
            }
        }

        public static GameMode GameMode => gameMode;

        public GameplayController GameplayCtrl => gameplayCtrl;

        protected override void OnCreated()
        {
            instance = this;
            var config = ScriptableObjectData.GameplayConfig;
            gameMode = config != null ? config.gameMode : GameMode.None;
            gameplayCtrl = GetComponent<GameplayController>() ?? AddComponent<GameplayController>();
            gameplayCtrl.OnAwake(this);
            InputStage.Current = gameplayCtrl;
            var inputs = GetComponentInChildren<InputManager>(true);
            if (inputs != null) inputs.InitInputs();
            combatEffectManager = GetComponent<CombatEffectManager>();
            if (combatEffectManager != null) combatEffectManager.OnAwake();
        }

        protected override void OnDestroyed()
        {
            if (instance == this) instance = null;
            if (InputStage.Current == gameplayCtrl) InputStage.Current = null;
        }

        protected override void Update() => gameplayCtrl.OnUpdate(Time.deltaTime);

        /// <summary>The level enemies spawn at when a spawn names none: the mode's rule.</summary>
        public static int GetEnemySpawnLevel()
        {
            var mgr = Instance;
            return mgr != null ? mgr.gameplayCtrl.gameModeCtrl.GetEnemySpawnedLevel() : 1;
        }
    }
}
