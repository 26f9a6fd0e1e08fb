/*
 * Assembles two separate object trees in code: the engine object with its components, and a UI
 * root holding the loading screen and four prompts. The engine comes first, because each prompt
 * button stores it as the target of a method named by a string. The prompts start inactive, and
 * their references go into the fields of the AdEngine_1 component, which can then show them. Both
 * trees outlive scene changes and each call of build makes a new pair, so one call serves a whole
 * run.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// Builds what the start-up scene "engine" needs to take the player in: the persistent "Engine" object
/// with the defaults holder, the start-up controller and the save service, and the start-up prompts
/// (privacy, cloud-save offer, sign-in failure, no internet, loading screen) under a UI root kept
/// across scenes, wired to the controller. The scene adds its own look and the other services of
/// "Engine" to what this returns.
/// </summary>
public static class startUpBuilder
{
    public const string engineName = "Engine";
    public const string uiRootName = "StartUp UI";

    /// <summary>
    /// A higher depth lies in front, so a prompt opened during loading covers the loading screen.
    /// </summary>
    private const int promptDepth = 100;
    private const int loadingDepth = 90;
    private static readonly Vector2 promptSize = new(640f, 340f);
    private static readonly Vector2 buttonSize = new(200f, 72f);

    /// <summary>Builds "Engine" and the start-up prompts; returns "Engine".</summary>
    public static GameObject build()
    {
        var engine = new GameObject(engineName);
        EngineObject.DontDestroyOnLoad(engine);
        engine.AddComponent<AllPrefabKey>();
        var startUp = engine.AddComponent<AdEngine_1>();
        engine.AddComponent<saveDATA>();
        AdServicesBuilder.build(engine);

        var root = UiRoot.Create(uiRootName).GameObject;
        // The UI root is not a child of the engine object, so it has to be kept separately;
        // otherwise the next scene load would destroy the prompts that startUp still refers to.
        EngineObject.DontDestroyOnLoad(root);
        var ui = root.Transform;

        // The out arguments are fields of startUp, so this one call sets three of its references.
        startUp.loadingScreen_prompt = loadingScreen(ui, out startUp.fill_bar, out startUp.loadingText);
        // The last string of each button tuple is a method name the compiler does not check;
        // renaming the method means changing it here too.
        startUp.privacy_policy = prompt(ui, "privacy_policy",
            "We keep your progress on this device and, once you sign in, on the game server so that it "
                + "follows you to another computer. Nothing else about you is stored or shared.",
            (engine, "ok", "OK", "privacy_ok"));
        startUp.SaveDataDownload_prompt = prompt(ui, "SaveDataDownload_prompt",
            "Your account has a saved game. Load it? Loading replaces the progress on this computer.",
            (engine, "yes", "YES", "loadDataFromServer"), (engine, "no", "NO", "false_downloadPrompt"));
        startUp.connectToServer = prompt(ui, "connectToServer",
            "Could not sign in to the game server.",
            (engine, "retry", "RETRY", "retry"), (engine, "exitYes", "EXIT", "exitYes"));
        // Sends the same two method names as the sign-in prompt above, so a change to either
        // handler affects both prompts.
        startUp.connectInternet = prompt(ui, "connectInternet",
            "No internet connection. Check your connection and try again.",
            (engine, "retry", "RETRY", "retry"), (engine, "exitYes", "EXIT", "exitYes"));
        return engine;
    }

    private static GameObject loadingScreen(Transform ui, out GameObject fillBar, out UiLabel tip)
    {
        var screen = new GameObject("loadingScreen_prompt", ui, active: false);
        screen.AddComponent(new UiPanel { Depth = loadingDepth });
        screen.AddComponent(new UiSprite { SpriteName = "bg_start", Size = new Vector2(Screen.VirtualWidth, Screen.VirtualHeight) });
        screen.AddComponent<TapBox>();

        widget(screen.Transform, "logo", new Vector2(0f, 140f), new UiSprite { SpriteName = "logo", Size = new Vector2(160f, 160f), Depth = 1 });
        widget(screen.Transform, "title", new Vector2(0f, 20f), new UiLabel { Text = "Loading...", FontSize = 36f, Depth = 1 });
        widget(screen.Transform, "bar_frame", new Vector2(0f, -80f), new UiSprite { SpriteName = "bar_frame", Size = new Vector2(620f, 32f), Depth = 1 });
        // At 612 by 24 inside the 620 by 32 frame, on the same centre, the fill leaves a 4 unit
        // border all round.
        fillBar = widget(screen.Transform, "fill_bar", new Vector2(0f, -80f), new UiSprite { SpriteName = "bar_green", Size = new Vector2(612f, 24f), Depth = 2, Fill = 0f });
        // Must sit on the fill's own object: it drives the UiSprite found beside it, which on the
        // screen object would be the background.
        fillBar.AddComponent<loadingBarFill>();
        // Created without text; the caller receives the label through tip and can write to it
        // later.
        tip = new UiLabel { Size = new Vector2(900f, 0f), FontSize = 24f, Depth = 1 };
        widget(screen.Transform, "loadingText", new Vector2(0f, -170f), tip);
        return screen;
    }

    private static GameObject prompt(Transform ui, string name, string message, params (GameObject Target, string Name, string Text, string Method)[] buttons)
    {
        var go = new GameObject(name, ui, active: false);
        go.AddComponent(new UiPanel { Depth = promptDepth });
        // A shade over the whole screen takes the taps meant for what lies behind the prompt.
        go.AddComponent(new UiSprite { SpriteName = "white", Size = new Vector2(Screen.VirtualWidth, Screen.VirtualHeight), Color = Palette.Shadow });
        go.AddComponent<TapBox>();

        widget(go.Transform, "window", Vector2.Zero, new UiSprite { SpriteName = "panel", Size = promptSize, Depth = 1 });
        widget(go.Transform, "message", new Vector2(0f, 50f), new UiLabel { Text = message, Size = new Vector2(promptSize.X - 80f, 0f), FontSize = 26f, Color = Palette.Ink, Depth = 2 });
        // Spreads the buttons evenly about the centre. One button gives 640 / 2 = 320 and x = -320
        // + 320 = 0; two give about 213 and x = -107 and 107, which leaves some 13 units between
        // buttons 200 wide. Three would be only 160 apart and overlap, so they need a wider window
        // or smaller buttons.
        var spacing = promptSize.X / (buttons.Length + 1);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (target, buttonName, text, method) = buttons[i];
            var at = new Vector2(-promptSize.X / 2f + spacing * (i + 1), -100f);
            // The order of the tuples picks the colour: the first button is green, later ones red.
            var button = widget(go.Transform, buttonName, at, new UiSprite { SpriteName = i == 0 ? "button_green" : "button_red", Size = buttonSize, Depth = 3 });
            button.AddComponent(new UiButton { Target = target, Method = method });
            widget(button.Transform, "label", Vector2.Zero, new UiLabel { Text = text, FontSize = 28f, Depth = 4 });
        }
        return go;
    }

    /// <summary>
    /// The position is relative to the parent, so a button's label at zero is centred on the
    /// button.
    /// </summary>
    private static GameObject widget(Transform parent, string name, Vector2 at, Widget widget)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent(widget);
        return go;
    }
}
