using System.Collections;
using GameEvent;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Utilities;

namespace Quarn.Tutorial
{
    /// <summary>
    /// The tutorial of story stages 1-1 to 1-3: until a stage is passed, some control buttons start hidden and the
    /// level's triggers reveal them; the very first play walks the hero in and lets the master speak. Any other
    /// stage clears the tutorial flag, so the checkpoint heal offer is back after the tutorial.
    /// </summary>
    public class TutorialManager : MonoBehaviour
    {
        /// <summary>True while a tutorial stage runs: the checkpoints withhold their heal offer.</summary>
        public static bool isDoingTutorial;

        public GameObject dataViewObject;
        public GameObject inputViewObject;
        public GameObject buttonJump, buttonDash, buttonAttack, buttonDarts, buttonSkill;

        NPCDialogPanel npcDialogPanel;
        EventDispatcher eventDispatcher;
        InputManager inputManager;
        bool listening;

        static TutorialManager() => GameLoop.Resetting += () => isDoingTutorial = false;

        /// <summary>Whether a mode and stage teach: story, chapter 1, up to the config's last stage.</summary>
        public static bool IsTutorialStage(GameMode mode, int chapter, int stage)
            => mode == GameMode.Story && chapter <= 1 && stage <= TutorialConfig.Load().lastStage;

        public NPCDialogPanel NpcDialogPanel
        {
            get
            {
                if (npcDialogPanel == null)
                {
                    npcDialogPanel = GameplayManager.Instance?.GameplayCtrl.LoadPanel<NPCDialogPanel>(NPCDialogPanel.PATH);
                    npcDialogPanel?.PlaceBox();
                }
                return npcDialogPanel;
            }
        }

        protected override void OnCreated()
        {
            eventDispatcher = EventDispatcher.Instance;
            var config = ScriptableObjectData.GameplayConfig;
            if (config == null || !IsTutorialStage(config.gameMode, config.chapterId, config.missionId))
            {
                isDoingTutorial = false;
                return;
            }
            isDoingTutorial = true;
            eventDispatcher.AddListener<ShowControlButtonEvent>(ShowButtonControlHandler);
            listening = true;
            var story = DataManager.Instance.StoryDataManager;
            int stage = config.missionId;
            if (!story.IsStagePassed(1, 1)) hides = Hides.All;
            else if (stage == 2 && !story.IsStagePassed(1, 2)) hides = Hides.DartsAndAttack;
            else if (stage == 3 && !story.IsStagePassed(1, 3)) hides = Hides.Skill;
        }

        enum Hides { None, All, DartsAndAttack, Skill }

        Hides hides;

        // On the first frame, once the stage has switched its controls on; the walk-in then waits for the level.
        protected override void OnFirstFrame()
        {
            if (hides == Hides.None) return;
            FindControls();
            switch (hides)
            {
                case Hides.All:
                    Hide(buttonDarts, buttonJump, buttonAttack, buttonDash, buttonSkill, dataViewObject, inputViewObject);
                    GameplayController.onGameOver += onStageEnd ??= OnStageEnd;
                    StartCoroutine(DoMoveCharacterToGate());
                    break;
                case Hides.DartsAndAttack: Hide(buttonDarts, buttonAttack); break;
                case Hides.Skill: Hide(buttonSkill); break;
            }
        }

        OnGameOver onStageEnd;
        bool walking;

        // The stage ended during the walk-in or the dialog: neither may bring the controls back or speak over the
        // result view.
        void OnStageEnd(bool isPlayerSuccess, int direction)
        {
            StopAllCoroutines();
            if (walking) inputManager?.touchInput?.OnPointerRightUp();
            walking = false;
            if (npcDialogPanel != null) npcDialogPanel.SetActive(false);
        }

        protected override void OnDestroyed()
        {
            if (onStageEnd != null) GameplayController.onGameOver -= onStageEnd;
            if (listening && !EventDispatcher.Destroyed) eventDispatcher.RemoveListener<ShowControlButtonEvent>(ShowButtonControlHandler);
            listening = false;
        }

        void FindControls()
        {
            inputManager = transform.parent != null ? transform.parent.GetComponentInChildren<InputManager>(true) : null;
            if (inputManager == null) inputManager = FindObjectOfType<InputManager>();
            if (inputManager == null) return;
            if (inputViewObject == null) inputViewObject = inputManager.inputView;
            var view = inputViewObject != null ? inputViewObject.transform : null;
            buttonJump ??= Child(view, "Jump");
            buttonDash ??= Child(view, "Dash");
            buttonAttack ??= Child(view, "Attack");
            buttonDarts ??= Child(view, "Darts");
            buttonSkill ??= Child(view, "Skill");
        }

        static GameObject Child(Transform view, string name) => view?.Find(name)?.gameObject;

        static void Hide(params GameObject[] objects)
        {
            foreach (var o in objects) if (o != null) o.SetActive(false);
        }

        public void ShowButtonControlHandler(ShowControlButtonEvent e)
        {
            var button = e.BtnControl switch
            {
                ButtonControl.Jump => buttonJump,
                ButtonControl.Dash => buttonDash,
                ButtonControl.Attack => buttonAttack,
                ButtonControl.Darts => buttonDarts,
                ButtonControl.Skill => buttonSkill,
                _ => null,
            };
            if (button != null) button.SetActive(true);
        }

        /// <summary>Nothing moves, then the hero walks right by itself with the controls away; then they come back and the master speaks.</summary>
        public IEnumerator DoMoveCharacterToGate()
        {
            var config = TutorialConfig.Load();
            while (GameplayManager.Instance != null && !GameplayManager.Instance.IsLevelReady) yield return null;
            // The stage's HUD is made with the stage; it goes with the controls.
            if (dataViewObject == null) dataViewObject = GameplayManager.Instance?.GameplayCtrl.DataView?.gameObject;
            if (dataViewObject != null) dataViewObject.SetActive(false);
            // The keyboard waits with the touch controls, so nothing but the walk-in moves the hero.
            var keyboard = inputManager?.keyboardInput;
            if (keyboard != null) keyboard.Enable = false;
            yield return WaitForSec.Wait(config.idleBeforeWalk);
            var touch = inputManager?.touchInput;
            touch?.OnPointerRightDown();
            walking = true;
            yield return WaitForSec.Wait(config.walkIn);
            walking = false;
            touch?.OnPointerRightUp();
            if (keyboard != null) keyboard.Enable = true;
            if (dataViewObject != null) dataViewObject.SetActive(true);
            if (inputViewObject != null) inputViewObject.SetActive(true);
            StartCoroutine(DoNpcTextCoroutine());
        }

        public IEnumerator DoNpcTextCoroutine()
        {
            var config = TutorialConfig.Load();
            yield return WaitForSec.Wait(config.beforeDialog);
            var panel = NpcDialogPanel;
            if (panel == null) yield break;
            panel.SetActive(true);
            foreach (var line in config.lines)
            {
                panel.ShowDialog(line.text);
                yield return WaitForSec.Wait(line.seconds);
            }
            panel.SetActive(false);
        }
    }
}
