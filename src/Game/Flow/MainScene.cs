/*
 * Builds the playable scene in one pass and returns its director. World settings and most content
 * are prepared first; then one callback given to the world creates the managers, player, camera
 * rig and screens and links them by assigning their fields directly. Many of these objects refer
 * to each other, so the callback works in stages: an object gets what already exists when it is
 * created, and the remaining links are closed further down, once both ends are there. The order of
 * the assignments therefore matters, because some steps read fields that earlier ones filled. Once
 * the callback has run, the director is also registered as the world's trace source and hit judge.
 */
namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Debug;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Level;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>
/// The main scene: creates every manager and screen, wires their references and sets their
/// tuning values. Services (settings store, publisher) must already be registered on the world.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// Used for both the fog and the main camera's background, so distant pieces fade into the same
    /// colour that lies behind them. Change the two together.
    /// </summary>
    private static readonly Color Sky = new(0.55f, 0.78f, 0.92f);
    /// <summary>Reward targets by multiplier, from 1 up; larger multipliers wrap round.</summary>
    private static readonly Color[] TargetColors =
    [
        new(0.3f, 0.75f, 1f), new(0.35f, 0.85f, 0.4f), new(1f, 0.75f, 0.2f), new(1f, 0.45f, 0.2f),
        new(0.95f, 0.3f, 0.55f), new(0.7f, 0.4f, 1f),
    ];
    /// <summary>Props knocked off the platform are gone once they fall this far, well below where a falling enemy's own fall ends (-80).</summary>
    private const float FallLimit = -100f;
    /// <summary>How near the player walks before a resting enemy notices it; the noticing enemy's alarm then wakes its group.</summary>
    private const float PlayerNoticeRadius = 9f;
    /// <summary>The explosion the director makes for explosive props and a revive.</summary>
    private const string PropExplosion = "Ballistic";
    private const float PlayerShadowRadius = 0.7f;
    /// <summary>The player's silhouette where enemies or props hide it.</summary>
    private static readonly Color PlayerOutline = new(1f, 0.95f, 0.55f, 0.75f);

    /// <param name="startLevel">Plays this level instead of the stored one (the command line's --level).</param>
    public static GameDirector Build(World world, string contentFolder, TestConfiguration testConfiguration, int? startLevel = null)
    {
        // Comes first because most objects below are created without naming a world, unlike the
        // sun, which is handed one.
        world.MakeCurrent();
        // Layers are registered before any object is built, since building relies on them: the
        // camera's culling mask, for instance, is computed from a layer number further down.
        GameLayers.Register(world.Physics.Layers);
        world.Physics.FallLimit = FallLimit;
        world.Rendering.Settings.FogColor = Sky;
        // Starting values only: each level set-up applies its environment's fog. Fog begins 25
        // units from the camera and is complete at 70, which is why the overview camera, placed 95
        // away, has to switch it off.
        world.Rendering.Settings.FogStart = 25f;
        world.Rendering.Settings.FogEnd = 70f;
        world.Rendering.Settings.AmbientColor = new Color(0.42f, 0.42f, 0.48f);
        // Made outside the callback and kept in a local because the environment manager later
        // receives this same light as its scene light.
        var sun = new GameObject("Sun", world).AddComponent<Light>();
        // The environment tints the sun near white each level; the intensity keeps it from glaring.
        sun.Intensity = 0.72f;
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);

        // These lists are read before the callback starts, so a load that throws here stops the
        // build while the sun is the only object made. Accessory sets, particle effects and
        // environments are read inside the callback instead, at the point where they are needed.
        var weapons = WeaponFile.Folder.LoadAll(contentFolder);
        var skinList = SkinFile.Folder.LoadAll(contentFolder);
        var skillList = SkillFile.LoadAll(contentFolder);
        var enemyThemes = EnemyThemeFile.Folder.LoadAll(contentFolder);
        var explosions = ExplosionFile.Folder.LoadAll(contentFolder);
        var sounds = SoundLibrary.Load(contentFolder);
        // Registered ahead of the callback, so anything created there can already look the sounds
        // up.
        world.SetService(sounds);
        // Declared outside the callback so that it outlives it. It stays null until the callback
        // reaches the director's creation, so nothing above that point may use it; the code after
        // the callback relies on the callback having run by then.
        GameDirector? director = null;
        world.Instantiate(() =>
        {
            var testManager = new GameObject("TestManager").AddComponent<TestManager>();
            testManager.testConfiguration = testConfiguration;

            var managers = new GameObject("Managers");
            // Gives each manager an object of its own, named after its type: asking for
            // OptionsManager adds a child "OptionsManager" holding that one component. It does not
            // look for an existing one, so a second call with the same type would make a second
            // manager; keep the returned reference and pass it on.
            T Manager<T>() where T : Component, new() => Child(managers, typeof(T).Name).AddComponent<T>();
            var options = Manager<OptionsManager>();
            options.testManager = testManager;
            var levels = Manager<LevelManager>();
            levels.testManager = testManager;
            levels.optionsManager = options;
            levels.commandLineLevel = startLevel;
            var timeScale = Manager<TimeScaleManager>();
            timeScale.testManager = testManager;
            var audio = Manager<AudioManager>();
            AudioSources.Attach(audio, sounds);
            Manager<AudioMrg>().library = sounds;
            var fx = Manager<FXManager>();
            fx.timeScaleManager = timeScale;
            fx.testManager = testManager;
            fx.audioManager = audio;
            // Built before the combo, coin and theme wiring because those take their score, coin
            // and progress displays from it.
            var hud = Hud.Build(managers.Transform);
            var combo = Manager<ComboManager>();
            combo.optionsManager = options;
            combo.fxManager = fx;
            combo.scoreUI = hud.Score;
            var sectors = Manager<SectorManager>();
            // One material instance serves sectors, entrances and exits alike; the three builders
            // below capture it.
            var floor = new Material("Floor", new Color(0.93f, 0.82f, 0.62f));
            sectors.optionsManager = options;
            sectors.testManager = testManager;
            // The prefab fields hold builder functions, not finished objects, so a piece is made
            // when the function is called. Sector, entrance and exit need a lambda to pass the
            // floor material along; the builders after them need no argument and are assigned
            // directly.
            sectors.sectorPrefab = () => LevelPieces.Sector(floor);
            sectors.levelEntrancePrefab = () => LevelPieces.LevelEntrance(floor);
            sectors.levelExitPrefab = () => LevelPieces.LevelExit(floor);
            sectors.checkPointPrefab = LevelPieces.CheckPoint;
            sectors.coinPrefab = CoinTemplate.Build;
            sectors.chestPrefab = ChestTemplate.Build;
            sectors.rewardTargetPrefab = RewardTargetTemplate.Build;
            sectors.rewardBallStandPrefab = RewardBallStandTemplate.Build;
            sectors.targetColors = TargetColors;
            sectors.audioManager = audio;
            sectors.sectorAccessorySets = SectorAccessorySetFile.Folder.LoadAll(contentFolder);
            var weaponManager = Manager<WeaponManager>();
            weaponManager.testManager = testManager;
            weaponManager.weapons = weapons;
            weaponManager.levelManager = levels;
            weaponManager.optionsManager = options;
            var drag = Manager<DragInputController>();

            // The inner callback hands the player the managers that exist by now. Its camera
            // follow and director do not exist yet and are assigned further down, after the rig
            // and the director are created.
            var player = world.Instantiate(() => PlayerTemplate.Build(p =>
            {
                p.weaponManager = weaponManager;
                p.audioManager = audio;
                p.fxManager = fx;
                p.testManager = testManager;
            })).GetComponent<Player>()!;
            // Closes a loop: the player was built with the weapon manager, which can only be given
            // the player now.
            weaponManager.player = player;
            // Reuses the template of the enemies' alert signal, with its own radius. As a child of
            // the player it travels along, so resting enemies notice whoever comes within 9 units
            // of them.
            var presence = AlertSignalTemplate.Build();
            presence.Name = "Player Presence";
            presence.Transform.SetParent(player.Transform, false);
            presence.GetComponent<EnemyAlertSignal>()!.radius = PlayerNoticeRadius;
            var charge = player.GameObject.AddComponent<ChargeController>();
            charge.audioManager = audio;
            ChargeEffects.Attach(charge, player.Transform);

            // Needs the finished player, whose transform it is built around.
            var rig = CameraRig.Build(world, player.Transform);
            rig.Camera.BackgroundColor = Sky;
            // The portraits' figures are filmed by their own cameras alone.
            rig.Camera.CullingMask &= ~(1 << GameLayers.UI3DModel);
            rig.Follow.testManager = testManager;
            player.cameraFollow = rig.Follow;
            fx.cameraController = rig.CameraController;
            fx.optionsManager = options;
            // Each call builds a new message object and shows it at once. The template must
            // contain a SceneMessage, or the call fails on a null reference.
            fx.sceneMessagePrefab = (message, position) => world.Instantiate(SceneMessageTemplate.Build).GetComponent<SceneMessage>()!.ShowMessage(message, position);
            // Loaded once and used twice: here for the scene's effects and again below for the
            // skills' effects.
            var effects = ParticleEffectFile.Folder.LoadAll(contentFolder);
            SceneEffects.Attach(fx, effects, player.Transform);
            BlobShadow.AddTo(player.GameObject, PlayerShadowRadius);
            player.GameObject.AddComponent<SeenThroughOutline>().tint = PlayerOutline;

            // From here on the director exists. Objects made earlier, such as the sector manager
            // and the player, get their reference to it near the end of the callback.
            director = Manager<GameDirector>();
            director.dragInputController = drag;
            director.fxManager = fx;
            director.testManager = testManager;
            var themes = Manager<ThemeManager>();
            themes.testManager = testManager;
            themes.optionsManager = options;
            director.themeManager = themes;
            hud.ProgressBar.themeManager = themes;
            director.audioManager = audio;
            director.comboManager = combo;
            director.levelManager = levels;
            director.cameraController = rig.CameraController;
            director.sectorManager = sectors;
            // The lookup runs now and only the found asset's Build is stored, so a missing
            // "Ballistic" explosion stops the scene's construction instead of surfacing at the
            // first blast.
            director.explosionPrefab = Explosion(explosions, PropExplosion).Build;
            var enemyManager = Manager<EnemyManager>();
            enemyManager.testManager = testManager;
            enemyManager.optionsManager = options;
            enemyManager.enemyPrefab = EnemyTemplate.Build;
            enemyManager.enemyThemes = enemyThemes;
            // The first loaded theme is the starting one, so at least one theme file is required:
            // indexing an empty list throws. The receiver assigned below replaces the theme when
            // an environment names another.
            enemyManager.enemyTheme = enemyThemes[0];
            enemyManager.dummyModelPrefab = enemyThemes[0].dummyModelPrefab;
            // Director and sector manager must work on the same enemy manager; the chained
            // assignment gives both the one instance. Coins, input hints and environments are
            // shared in the same way.
            director.enemyManager = sectors.enemyManager = enemyManager;
            director.enemyAlertSignalPrefab = AlertSignalTemplate.Build;
            var coins = Manager<CoinManager>();
            coins.coinsUI = hud.Coins;
            // The link runs both ways: the bank knows its display and the display knows its bank.
            hud.Coins.coinBank = coins;
            coins.coinMultiplierUI = hud.CoinMultiplier;
            director.coinManager = sectors.coinManager = coins;
            var upgrades = Manager<UpgradeManager>();
            upgrades.testManager = testManager;
            upgrades.weaponManager = weaponManager;
            director.upgradeManager = upgrades;
            var hints = director.inputHintManager = sectors.inputHintManager = Manager<InputHintManager>();
            (hints.inputHintUI, hints.targetGuide) = InputHintScreen.Build(managers.Transform);
            (hints.audioManager, hints.dragInputController, hints.chargeController, hints.player) = (audio, drag, charge, player);
            director.weaponManager = weaponManager;
            var skins = Manager<SkinManager>();
            skins.player = player;
            skins.audioManager = audio;
            skins.testManager = testManager;
            skins.levelManager = levels;
            skins.skins = skinList;
            // The first skin in load order is the default, so the list must not be empty.
            skins.defaultSkin = skinList[0];
            director.skinManager = skins;
            var environments = Manager<EnvironmentManager>();
            environments.testManager = testManager;
            environments.optionsManager = options;
            environments.environments = LevelEnvironment.Folder.LoadAll(contentFolder);
            environments.detailedEnvironments = LevelEnvironment.DetailedFolder.LoadAll(contentFolder);
            environments.mainCamera = rig.Camera;
            environments.sceneLight = sun;
            environments.waterRenderer = EnvironmentDecorations.Water(world);
            // Taken from the renderer created on the line before, so the two lines must keep this
            // order.
            environments.baseWaterMaterial = environments.waterRenderer.Material;
            environments.rocksPrefab = EnvironmentDecorations.Rocks;
            environments.buildingsPrefab = EnvironmentDecorations.Buildings;
            environments.columnsPrefab = EnvironmentDecorations.Columns;
            environments.mountainsPrefab = EnvironmentDecorations.Mountains;
            environments.icebergsPrefab = EnvironmentDecorations.Icebergs;
            director.environmentManager = sectors.environmentManager = environments;
            director.optionsManager = options;
            director.timeScaleManager = timeScale;
            director.skillManager = Manager<SkillManager>();
            director.skillManager.skills = skillList;
            director.skillManager.skillEffects = SkillEffects.Attach(effects, skillList, player.Transform);
            director.progressBarUI = hud.ProgressBar;
            director.scoreUI = hud.Score;
            // The settings, debug, weapon and skin screens below all take the home screen or hook
            // into it, so it has to be built before them.
            director.homeUI = HomeScreen.Build(managers.Transform);
            director.homeUI.upgradeManager = director.homeUI.upgradeGuidePanel!.upgradeManager = upgrades;
            director.homeUI.fxManager = fx;
            director.homeUI.coinsUI = hud.Coins;
            // Copies eight references out of the director, among them the options, upgrade and
            // level managers and the home screen. Each must be assigned above this call; one moved
            // below it would reach the admin panel as null.
            SettingsPages(managers.Transform, director, audio, hud.Coins);
            var debugPanel = DebugPanelScreen.Build(director.homeUI);
            (debugPanel.levelManager, debugPanel.gameDirector, debugPanel.coinBank, debugPanel.coinsUI) = (levels, director, coins, hud.Coins);
            var weaponScreens = WeaponScreens.Build(managers.Transform);
            weaponScreens.Screen.weaponManager = weaponScreens.Progress.weaponManager = weaponScreens.PopUp.weaponManager = weaponManager;
            weaponScreens.Screen.audioManager = weaponScreens.PopUp.audioManager = audio;
            weaponScreens.Screen.homeUI = director.homeUI;
            weaponScreens.Progress.fxManager = fx;
            director.homeUI.weaponsUI = weaponScreens.Screen;
            director.weaponProgressUI = weaponScreens.Progress;
            director.weaponGotPopUpPanel = weaponScreens.PopUp;
            var skinsUI = director.homeUI.skinsUI = SkinsScreen.Build(managers.Transform);
            (skinsUI.skinManager, skinsUI.audioManager, skinsUI.homeUI) = (skins, audio, director.homeUI);
            skinsUI.skinModelAnimatorController = PlayerAnimationSets.StandingIdle();
            director.skillUI = hud.Skills;
            // Runs after the skill manager has its skills and effects, since it is handed that
            // manager through the director's field.
            SkillBar.Connect(hud.Skills, director.skillManager, director);
            director.player = player;
            sectors.gameDirector = director;
            director.chargeController = charge;
            // Instantiated on its own instead of under the managers object, because it is part of
            // the level's ground. The director and the pad's home zone then refer to each other.
            var startingPad = world.Instantiate(() => LevelPieces.HomePad("Starting Pad"));
            director.homeZone = startingPad.GetComponent<HomeZone>();
            director.homeZone!.gameDirector = director;
            director.cameraPivotTransform = rig.Pivot;
            director.cameraDistanceController = rig.DistanceController;
            director.cameraFollow = rig.Follow;
            director.cameraRotate = rig.Rotate;
            director.cameraRotateAroundPlayer = rig.RotateAroundPlayer;
            // These assignments close the remaining loops. The enemy manager was created before
            // the environment manager, and the player before the director, so neither could be
            // given these references at creation.
            player.gameDirector = director;
            enemyManager.gameDirector = director;
            enemyManager.levelManager = levels;
            enemyManager.environmentManager = environments;
            enemyManager.audioManager = audio;
            enemyManager.fxManager = fx;
            enemyManager.playerTransform = player.Transform;
            // Called with a theme name, it switches the enemy manager to the loaded theme of that
            // name. If no theme matches, it throws, naming both the theme and the environment that
            // is current at that moment, because the lambda reads it when it runs and not when it
            // is assigned.
            environments.enemyThemeReceiver = name => enemyManager.enemyTheme = EnemyTheme.Find(enemyThemes, name)
                ?? throw new InvalidOperationException($"The environment '{environments.currentEnvironment?.name}' asks for enemy theme '{name}', which no file in content/enemy-themes defines.");
            (director.coverCanvasGroup, director.coverImage) = CoverScreen.Build(world);
            var screens = LevelEndScreens.Build(managers.Transform, director);
            director.reviveUI = screens.Revive;
            director.failUI = screens.Fail;
            director.successUI = screens.Success;
            // Comes after the weapon and skin screens because both are added to the popup's list
            // of screens below.
            var exitPopup = ExitPopup.Build(managers.Transform, HelpOverlay.Build(world)).exitPopup!;
            exitPopup.screensOverPromo.Add(weaponScreens.Screen);
            exitPopup.screensOverPromo.Add(skinsUI);
            PauseOverlay.Build(world);
            return managers;
        });
        // Must follow the callback, as the director is null before it. Both services are the same
        // object, and this method registers neither while the callback is running, so code that
        // runs during construction cannot count on them.
        world.SetService<ITraceSource>(director!);
        world.SetService<IHitJudge>(director!);
        return director!;
    }

    /// <summary>The settings page behind the home screen's gear button and the admin panel behind the page's admin button.</summary>
    private static void SettingsPages(Transform parent, GameDirector director, AudioManager audio, CoinsUI coins)
    {
        // Expects a director whose home screen is set. Call it once per scene: another call would
        // build a second page and add a second handler to the same gear button.
        var settings = SettingsScreen.Build(parent);
        settings.audioManager = audio;
        director.homeUI!.settingsButton!.Clicked += settings.PressSettingsButton;
        // Settings page and admin panel refer to each other; the way back is set below through
        // settingsUI.
        var admin = settings.adminUI = AdminScreen.Build(parent);
        admin.gameDirector = director;
        admin.testManager = director.testManager;
        admin.timeScaleManager = director.timeScaleManager;
        admin.upgradeManager = director.upgradeManager;
        admin.optionsManager = director.optionsManager;
        admin.weaponManager = director.weaponManager;
        admin.inputHintManager = director.inputHintManager;
        admin.levelManager = director.levelManager;
        admin.homeUI = director.homeUI;
        admin.settingsUI = settings;
        admin.coinsUI = coins;
    }

    /// <summary>
    /// Takes the first asset whose name matches exactly, including upper and lower case. With no
    /// match it throws a content error that names the explosions' folder and the missing name, so
    /// callers never receive null.
    /// </summary>
    private static ExplosionAsset Explosion(IReadOnlyList<ExplosionAsset> explosions, string name) =>
        explosions.FirstOrDefault(e => e.name == name)
        ?? throw new ContentException(ExplosionFile.Folder.FolderName, $"the blast of explosive props needs an explosion named '{name}'");

    private static GameObject Child(GameObject parent, string name)
    {
        // Makes a new object on each call, even when the parent already has a child of that name.
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
