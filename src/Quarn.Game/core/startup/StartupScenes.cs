/*
 * Registers the start-up's templates and scene builders, and builds their objects when asked.
 * Define hands each build method over under a path or a scene name, so it has to run before
 * anything loads those paths or opens those scenes. BuildEntry then starts the preloads and gives
 * its controller the template that BuildGameInit fills. BuildMain only sets up the backdrop behind
 * the menu.
 */
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn
{
    /// <summary>The start-up template and the two scenes of the start-up: "Entry" (first) and "Main" (the menu).</summary>
    public static class StartupScenes
    {
        public const string GAME_INIT_PATH = "Prefab/Entry/GameInit";

        public static void Define()
        {
            Resources.RegisterTemplate(GAME_INIT_PATH, BuildGameInit);
            TitleScreenTemplate.Register();
            IntroMovieTemplate.Register();
            MainMenuTemplate.Register();
            SceneManager.Define(GameScenes.ENTRY_SCENE, BuildEntry);
            SceneManager.Define(GameScenes.MAIN_SCENE, BuildMain);
        }

        static void BuildEntry()
        {
            // Goes first, so the worker threads are already reading while the objects below are
            // built.
            StartupPreload.Begin();
            ForestArt.MakeCamera();
            var init = new GameObject("GameInitController").AddComponent<GameInitController>();
            // Found under the same path that Define registered, so BuildGameInit supplies what is
            // loaded here.
            init.gameInitPrefab = Resources.Load<Template>(GAME_INIT_PATH);
            if (MenuPrewarm.Enabled) new GameObject("MenuPrewarm").AddComponent<MenuPrewarm>();
        }

        // The menu scene's own set: the forest at dusk behind the menu root's canvas.
        static void BuildMain()
        {
            ForestArt.MakeCamera();
            var set = new GameObject("MenuBackdrop").transform;
            ForestArt.Sky(set);
            ForestArt.MoonDisk(set, new Vector2(5.6f, 2.6f), 1.2f);
            ForestArt.Ridge(set, "RidgeFar", -1.4f, 0.35f, 1.6f, 26, 19, ForestArt.RidgeFar, 20);
            ForestArt.Ridge(set, "RidgeNear", -2.9f, 0.4f, 2.2f, 18, 23, ForestArt.RidgeNear, 21);
            ForestArt.Ground(set, -3.9f);
            // Sits on the backdrop's own object, so the dots become its children and their
            // positions are relative to it.
            set.gameObject.AddComponent<Fireflies>();
        }

        /// <summary>The persistent start-up objects: the application manager, the back-key hub, the input gate, the internet clock and the ads manager.</summary>
        static GameObject BuildGameInit()
        {
            var root = new GameObject("GameInit");
            root.AddComponent<DontDestroyOnLoadScript>();
            var mgr = Child(root, "GameMgr").AddComponent<GameMgr>();
            // The title and menu templates are looked up by path here, which is why Define
            // registers them along with this one.
            mgr.entryPanelPrefab = Resources.Load<Template>(TitleScreenTemplate.PATH);
            mgr.mainPrefab = Resources.Load<Template>(MainMenuTemplate.PATH);
            Child(root, "ApplicationHandler").AddComponent<ApplicationHandler>();
            Child(root, "GameEventSysten").AddComponent<GameEventSysten>();
            Child(root, "GlobalTimeMgr").AddComponent<GlobalTimeMgr>();
            Child(root, "AdsManager").AddComponent<Quarn.Services.AdsManager>();
            return root;
        }

        static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name);
            // With false the child keeps its local transform instead of its world position.
            go.transform.SetParent(parent.transform, false);
            return go;
        }
    }
}
