using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>
    /// What the title screen, the intro and the menu read from files, read on worker threads while "Entry"
    /// waits, so that no frame on the way to the menu stalls on parsing or on synthesising music.
    /// </summary>
    public static class StartupPreload
    {
        /// <summary>
        /// Builds the title screen once with its camera, runs two frames of no length and throws it all away, so
        /// that the code and the type data the title's first frame needs are ready (a second build of it takes
        /// a fraction of a millisecond, the first tens of milliseconds). For a host, after GameSetup.Install and
        /// before the first scene loads; the desktop does it on a worker while its window opens.
        /// afterFrame runs while the frame's draw list holds the title (the desktop keeps its texts to rasterise ahead).
        /// </summary>
        public static void WarmUp(System.Action afterFrame = null)
        {
            var camera = ForestArt.MakeCamera();
            var title = EngineObject.Instantiate(Resources.Load<Template>(TitleScreenTemplate.PATH));
            GameLoop.Frame(0f);
            afterFrame?.Invoke();
            EngineObject.Destroy(title);
            EngineObject.Destroy(camera.gameObject);
            GameLoop.Frame(0f);
        }

        /// <summary>
        /// What defining the scenes and the title's warm-up read, each on its own worker, for a host to call just before
        /// it defines the scenes on a worker of its own (the desktop, while its window opens). Their types are read
        /// through metadata made at build time (StartupJsonContext): by reflection their first reads cost the worker
        /// about 40 ms more.
        /// </summary>
        public static void BeforeScenes()
        {
            // The engine's file loaders (rigs among them) are registered when its loop is first touched.
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(GameLoop).TypeHandle);
            Resources.AddJsonResolver(StartupJsonContext.Default);
            Resources.Preload<Quarn.Combat.HeroUnitConfig>(Quarn.Combat.HeroUnitConfig.PATH);
            Resources.PreloadAll<Quarn.Enemies.EnemyTemplateConfig>(Quarn.Enemies.EnemyTemplateConfig.FOLDER);
            Resources.Preload<SkinCharacterCollection>(ScriptableObjectData.SKIN_CHARACTER_COLLECTION_PATH);
            Resources.Preload<GameplayPrefabs>(ScriptableObjectData.GAMEPLAY_PREFABS_PATH);
            Resources.Preload<Quarn.Stage.TestLevel.TestUnitConfig>(Quarn.Stage.TestLevel.TestUnitConfig.PATH);
            Resources.Preload<SkeletonData>(ForestArt.HeroRig);
        }

        public static void Begin()
        {
            // The internet clock's first fetch starts with the title.
            WebRequest.WarmUp();
            Resources.Preload<GameConfig>(ScriptableObjectData.GAME_CONFIG_PATH);
            // The ads manager's, read when the title opens.
            Resources.Preload<Quarn.Services.AdsConfig>(Quarn.Services.AdsConfig.PATH);
            Resources.Preload<SkeletonData>(ForestArt.HeroRig);
            Resources.Preload<SkeletonData>(IntroMovieTemplate.SLASH_RIG);
            Resources.Preload<IntroMovieScript>(IntroMovieScript.PATH);
            // The configuration the end of the intro hands to the first stage.
            Resources.Preload<GameplayConfig>(ScriptableObjectData.GAMEPLAY_CONFIG_PATH);
            Resources.Preload<WeaponCollection>(ScriptableObjectData.WEAPON_COLLECTION_PATH);
            foreach (int hero in System.Enum.GetValues(typeof(HeroId)))
                Resources.Preload<HeroConfig>(string.Format(ScriptableObjectData.HERO_CONFIG_PATH, hero));
            // The menu's tracks (the intro plays the first of them too), rendered ahead of their first play.
            Resources.PreloadAll<AudioClip>(SoundManager.MUSIC_MENU_PATH, AudioSystem.Warm);
            // What the menu's story, tower and daily boss screens read when they first open.
            Resources.Preload<Quarn.Story.StoryMissison>(ScriptableObjectData.STORY_MISSION_PATH);
            Resources.Preload<TowerConfig>(ScriptableObjectData.TOWER_CONFIG_PATH);
            Resources.Preload<BossFightConfig>(ScriptableObjectData.DAILY_BOSS_CONFIG);
            Resources.Preload<ItemDatabase>(ScriptableObjectData.ITEM_DATABASE_PATH);
            // What the data hub's first load and the menu root's creation read.
            Resources.Preload<PlatformConfig>(PlatformConfig.PATH);
            Resources.Preload<Quarn.Data.Character.PropertyUpgradeConfig>(ScriptableObjectData.PROPERTY_UPGRADE_CONFIG);
            Resources.Preload<Quarn.Data.Shop.ShopItemConfig>(ScriptableObjectData.SHOP_ITEM_CONFIG);
            Resources.Preload<Quarn.Data.Quest.DailyQuestConfig>(ScriptableObjectData.DAILY_QUEST_CONFIG_PATH);
            Resources.Preload<SkeletonData>(Quarn.Entry.Character.CharacterFxTemplates.BURST_RIG);
            // The buttons' clicks, made before the first click.
            Resources.PreloadAll<AudioClip>(SoundManager.SFX_UI_PATH, AudioSystem.Warm);
        }
    }
}
