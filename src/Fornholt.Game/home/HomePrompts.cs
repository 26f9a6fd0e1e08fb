/*
 * Builds the home scene's pop-up prompts and hands them to homeHandling, which shows, hides and
 * reads them. Build hangs its prompts on the scene root and stores each in a controller field;
 * InfoPrompt and NamePrompt hang theirs under a home panel button and return them for the caller
 * to store. Taps come back to the controller by method name, and the controller finds parts by
 * child name and path, so renaming or re-nesting a part here breaks a lookup there. The fields
 * must be filled before homeHandling.Start runs, because it hides most of these prompts without a
 * null check.
 */
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>The home scene's prompts, each with the names the home controller looks its parts up by.</summary>
public static class HomePrompts
{
    /// <summary>
    /// Base depth that the prompts add to so that one opened over another lies on top: settings +0,
    /// privacy +2, notices +4, exit and rate +5, feedback +6, tutorial +10.
    /// </summary>
    private const int PromptDepth = 20;

    /// <summary>The prompts that sit on "UI Root" itself, above the home panel and the screens.</summary>
    public static void Build(Transform root, homeHandling home)
    {
        home.tutorial_panel = HomeKit.Panel(root, "tutorial_panel", PromptDepth + 10, active: false);
        home.notEnough_Prompt = NotEnoughPrompt.Build(root, home, PromptDepth + 4);
        // Both notices close through false_noInternet, which hides the two together, so neither
        // needs a handler of its own.
        home.noChestSpace_prompt = Notice(root, "noChestSpace_prompt", "Chest slots full",
            "All four chest slots are full: a win now brings no chest. Open one to make room.", home, nameof(homeHandling.false_noInternet));
        home.noInternet_prompt = Notice(root, "noInternet_prompt", "No connection",
            "The game server could not be reached. Check your connection and try again.", home, nameof(homeHandling.false_noInternet));
        home.setting_prompt = Settings(root, home);
        home.privacy_policy = Privacy(root, home);
        home.exit_prompt = Exit(root, home);
        home.rateUs_prompt = RateUs(root, home);
        // Has to follow the rateUs_prompt line, because Feedback copies that field into its own
        // component while it builds.
        home.rate_us_Feedback_prompt = Feedback(root, home);
    }

    /// <summary>The help prompt, first child of the help button: a tap anywhere or on the cross closes it.</summary>
    public static GameObject InfoPrompt(Transform button, homeHandling home)
    {
        // info_btnHandle compares against the name "info_prompt" to tell a closing tap from an
        // opening one. It opens the button's child 0, so the caller must build this prompt before
        // the button's icon and label.
        var prompt = Reading(button, "info_prompt", PromptDepth, "How to play", 760f, 440f,
            "Press BATTLE to meet an opponent of your arena. Drag cards from your hand onto the field: each costs holy water, which fills up as the battle runs. "
            + "Topple a side tower for one crown and the king tower for three. Wins bring trophies, coins and chests; trophies take you to new arenas.",
            home, nameof(homeHandling.infoCrossBtn));
        CentreOnScreen(prompt);
        // A tap on the backdrop arrives with "bg" as the pressed object; its parent is
        // "info_prompt", so info_btnHandle hides the prompt instead of opening a child.
        prompt.Transform.Find("bg")!.GameObject.AddComponent(new UiButton { Target = home.GameObject, Method = nameof(homeHandling.info_btnHandle) });
        return prompt;
    }

    /// <summary>The name prompt, first child of the profile button.</summary>
    public static GameObject NamePrompt(Transform button, homeHandling home)
    {
        var prompt = HomeKit.Prompt(button, "enterName_Prompt", PromptDepth + 1, "Your name", 620f, 340f);
        CentreOnScreen(prompt);
        var box = HomeKit.Box(prompt);
        HomeKit.Ink(box, "Label", "Letters, digits, spaces and _ - . (up to 16)", 0f, 70f, 22f, 3);
        var field = HomeKit.Sprite(box, "name_input", "panel_dark", 0f, 10f, 420f, 64f, 3).GameObject;
        var text = HomeKit.Text(field.Transform, "Label", "", 0f, 0f, 30f, 5);
        // Submitting from the field takes the same path as the OK button. The filter judges single
        // characters only; enterName_ok still checks the whole name, which also refuses an empty
        // one and the placeholder text.
        home.name_input = field.AddComponent(new UiInput
        {
            DefaultText = PlayerNameRule.Placeholder,
            CharacterLimit = PlayerNameRule.MaxLength,
            Filter = PlayerNameRule.allows,
            Label = text,
            Submitted = _ => home.enterName_ok(),
        });
        // Reads home.name_input, so it must come after the field has been assigned above.
        prompt.AddComponent(new FocusOnShow { field = home.name_input });
        // Starts hidden; enterName_ok finds it as "prompt/Label2", shows it and plays
        // "label_alpha" when the name is refused.
        var hint = HomeKit.Text(box, "Label2", "Type a name first", 0f, -44f, 24f, 4, Palette.EnemyRed);
        HomeKit.FadeOut(hint.GameObject, "label_alpha");
        hint.GameObject.SetActive(false);
        HomeKit.CaptionButton(box, "ok_btn", "green", "OK", 0f, -110f, 200f, 72f, 3, home.GameObject, nameof(homeHandling.enterName_ok));
        // infoCrossBtn hides the grandparent of the pressed mark, here cross, box, prompt, so the
        // cross must stay a direct child of the box.
        Cross(box, home, nameof(homeHandling.infoCrossBtn), 620f, 340f);
        return prompt;
    }

    private static GameObject Notice(Transform root, string name, string title, string text, homeHandling home, string method)
    {
        var prompt = HomeKit.Prompt(root, name, PromptDepth + 4, title, 620f, 320f);
        var box = HomeKit.Box(prompt);
        HomeKit.Ink(box, "text", text, 0f, 20f, 26f, 3, 520f);
        HomeKit.CaptionButton(box, "ok_btn", "green", "OK", 0f, -100f, 200f, 72f, 3, home.GameObject, method);
        return prompt;
    }

    private static GameObject Settings(Transform root, homeHandling home)
    {
        var prompt = HomeKit.Prompt(root, "setting_prompt", PromptDepth, "Settings", 640f, 460f);
        var box = HomeKit.Box(prompt);
        // openSetting_btn looks the sliders up as "prompt/music/bgSound_slider" and
        // "prompt/sfx/sfx_slider", so row and slider names must match those paths.
        VolumeRow(box, "music", "icon_music", "Music", "bgSound_slider", 90f, home);
        VolumeRow(box, "sfx", "icon_sound", "Effects", "sfx_slider", 0f, home);

        var vibration = HomeKit.Node(box, "vibration", 0f, -90f);
        HomeKit.Ink(vibration.Transform, "Label", "Vibration", -150f, 0f, 28f, 3);
        var onOff = HomeKit.Button(vibration.Transform, "onOff", "bar_frame", 120f, 0f, 110f, 50f, 3, home.GameObject, nameof(homeHandling.vibrationHandle));
        // vibrationHandle takes the new state from whether "fill" is showing, so "fill" and
        // "empty" must be opposites. They start as on, and openSetting_btn sets them to the stored
        // choice each time the prompt opens.
        HomeKit.Sprite(onOff.Transform, "fill", "icon_check", 26f, 0f, 44f, 44f, 4);
        HomeKit.Sprite(onOff.Transform, "empty", "dot_off", -26f, 0f, 36f, 36f, 4).GameObject.SetActive(false);

        CloudButton(box, "savingBtn", "green", "Cloud save", -205f, home, nameof(homeHandling.savingBtn));
        HomeKit.CaptionButton(box, "privacy_btn", "blue", "Privacy", 0f, -170f, 180f, 64f, 3, home.GameObject, nameof(homeHandling.openPrivacy_btn));
        CloudButton(box, "LoadingBtn", "orange", "Cloud load", 205f, home, nameof(homeHandling.LoadingBtn));
        Cross(box, home, nameof(homeHandling.closeSetting_btn), 640f, 460f);
        return prompt;
    }

    private static void CloudButton(Transform box, string name, string colour, string caption, float x, homeHandling home, string method)
    {
        var button = HomeKit.CaptionButton(box, name, colour, caption, x, -170f, 180f, 64f, 3, home.GameObject, method);
        button.Transform.Find("Label")!.GetComponent<UiLabel>()!.FontSize = 24f;
    }

    /// <summary>An icon, a caption, a volume slider and the mute mark ("cross") over the icon when it is at 0.</summary>
    private static void VolumeRow(Transform box, string name, string icon, string caption, string sliderName, float y, homeHandling home)
    {
        var row = HomeKit.Node(box, name, 0f, y).Transform;
        HomeKit.Sprite(row, "icon", icon, -250f, 0f, 56f, 56f, 3);
        // Must sit beside the slider in the row: showMuteMark goes from the slider to its parent
        // and finds "cross" there, showing it at volume 0 or below.
        HomeKit.Sprite(row, "cross", "icon_close", -232f, -16f, 30f, 30f, 5).GameObject.SetActive(false);
        HomeKit.Ink(row, "Label", caption, -150f, 0f, 28f, 3);
        HomeKit.Sprite(row, "frame", "bar_frame", 90f, 0f, 320f, 30f, 3);
        var bar = HomeKit.Sprite(row, sliderName, "bar_green", 90f, 0f, 320f, 30f, 4);
        var thumb = HomeKit.Sprite(bar.Transform, "thumb", "circle", 0f, 0f, 40f, 40f, 5, Palette.Gold);
        // One handler serves both rows; soundHandler tells music from effects by the slider
        // object's name and ignores other names.
        bar.GameObject.AddComponent(new UiSlider
        {
            Thumb = thumb.Transform,
            Changed = s => home.soundHandler(s.Value, s.GameObject),
        });
    }

    private static GameObject Privacy(Transform root, homeHandling home) =>
        Reading(root, "privacy_policy", PromptDepth + 2, "Privacy", 700f, 400f,
            "Fornholt keeps your progress on this computer. When you sign in, the game server keeps your name, trophies and a copy of your progress "
            + "so that you can play online and carry on elsewhere. Nothing else is collected or shared.",
            home, nameof(homeHandling.closePrivacy_btn));

    /// <summary>A prompt of text to read, closed with its cross.</summary>
    private static GameObject Reading(Transform parent, string name, int depth, string title, float width, float height, string text, homeHandling home, string closeMethod)
    {
        var prompt = HomeKit.Prompt(parent, name, depth, title, width, height);
        var box = HomeKit.Box(prompt);
        // The text is 100 narrower than the box, leaving 50 at each side: a 700 wide prompt wraps
        // its text at 600.
        HomeKit.Ink(box, "text", text, 0f, -10f, 24f, 3, width - 100f);
        Cross(box, home, closeMethod, width, height);
        return prompt;
    }

    // Prompts that hang under a button of the home panel still show in the middle of the screen.
    private static void CentreOnScreen(GameObject prompt) => prompt.Transform.Position = System.Numerics.Vector3.Zero;

    private static GameObject Exit(Transform root, homeHandling home)
    {
        var prompt = HomeKit.Prompt(root, "exit_prompt", PromptDepth + 5, "Leaving?", 620f, 340f);
        var box = HomeKit.Box(prompt);
        HomeKit.Ink(box, "text", "Do you want to close the game?", 0f, 50f, 28f, 3);
        HomeKit.CaptionButton(box, "yes_btn", "red", "Exit", -150f, -30f, 200f, 72f, 3, home.GameObject, nameof(homeHandling.exitYes));
        HomeKit.CaptionButton(box, "no_btn", "green", "Stay", 150f, -30f, 200f, 72f, 3, home.GameObject, nameof(homeHandling.exitNo));
        // openRateUsPrompt hides this prompt before showing the rate prompt, which has the same
        // depth.
        HomeKit.CaptionButton(box, "rate_btn", "yellow", "Rate us", 0f, -114f, 220f, 60f, 3, home.GameObject, nameof(homeHandling.openRateUsPrompt));
        RewardVideo.ExitPrompt(box);
        return prompt;
    }

    private static GameObject RateUs(Transform root, homeHandling home)
    {
        var prompt = HomeKit.Prompt(root, "rateUs_prompt", PromptDepth + 5, "Enjoying Fornholt?", 660f, 380f);
        var box = HomeKit.Box(prompt);
        HomeKit.Ink(box, "text", "Tap the stars to rate the game.", 0f, 90f, 26f, 3);
        var stars = HomeKit.Node(box, "rate_us", 0f, 16f).Transform;
        for (var n = 1; n <= 5; n++)
        {
            // The name is the rating: rateUsStarsTap parses it and accepts 1 to 5. Spacing is 90
            // around the middle star, so star 1 lies at -180, star 3 at 0 and star 5 at 180.
            var star = HomeKit.Button(stars, NumberText.Format(n), "icon_star_empty", (n - 3) * 90f, 0f, 76f, 76f, 3, home.GameObject, nameof(homeHandling.rateUsStarsTap));
            // Found as "n/fill" from the row. A tap on star 4 shows the fills of 1 to 4 and hides
            // that of 5.
            HomeKit.Sprite(star.Transform, "fill", "icon_star", 0f, 0f, 76f, 76f, 4).GameObject.SetActive(false);
        }
        var yes = HomeKit.CaptionButton(box, "yes_btn", "green", "Rate", 130f, -110f, 200f, 72f, 3, home.GameObject, nameof(homeHandling.rate_Yes_btn));
        // A child of the yes button because rate_Yes_btn searches the pressed object for "Label2".
        // The button is at x 130, so -130 brings the hint back to the box's centre.
        var hint = HomeKit.Text(yes.Transform, "Label2", "Pick the stars first", -130f, 56f, 22f, 6, Palette.EnemyRed);
        HomeKit.FadeOut(hint.GameObject, "label_alpha");
        hint.GameObject.SetActive(false);
        HomeKit.CaptionButton(box, "no_btn", "grey", "Later", -130f, -110f, 200f, 72f, 3, home.GameObject, nameof(homeHandling.rate_No_btn));
        return prompt;
    }

    private static GameObject Feedback(Transform root, homeHandling home)
    {
        // One deeper than the rate prompt, which stays open underneath when three stars or fewer
        // lead here.
        var prompt = HomeKit.Prompt(root, "rate_us_Feedback_prompt", PromptDepth + 6, "Tell us more", 660f, 360f);
        var box = HomeKit.Box(prompt);
        // Hangs on the prompt, not the box, since feedBack_close looks for
        // "Panel/rate_submit/feedBackText" from the prompt itself.
        var panel = HomeKit.Node(prompt.Transform, "Panel").Transform;
        prompt.AddComponent(new rateUs_feedBack { rate_us_prompt_new = home.rateUs_prompt });
        var field = HomeKit.Sprite(panel, "mail_box", "panel_dark", 0f, 40f, 580f, 120f, 3).GameObject;
        var typed = HomeKit.Text(field.Transform, "Label", "", 0f, 0f, 24f, 5, width: 560f);
        prompt.AddComponent(new FocusOnShow { field = field.AddComponent(new UiInput { DefaultText = rateUs_feedBack.writeHint, CharacterLimit = 500, Label = typed }) });
        // Targets the prompt rather than the home controller, because SendEmail belongs to the
        // rateUs_feedBack component added above.
        var submit = HomeKit.CaptionButton(panel, "rate_submit", "green", "Send", 0f, -120f, 200f, 64f, 3, prompt, nameof(rateUs_feedBack.SendEmail)).Transform;
        HomeKit.Ink(submit, "feedBackText", "Thank you! What would make the game better for you?", 0f, 68f, 22f, 3, 560f);
        Cross(box, home, nameof(homeHandling.feedBack_close), 660f, 360f);
        return prompt;
    }

    /// <summary>The close mark on a prompt box's top-right corner.</summary>
    private static void Cross(Transform box, homeHandling home, string method, float width, float height) =>
        HomeKit.Button(box, "cross", "icon_close", (width / 2f) - 18f, (height / 2f) - 18f, 60f, 60f, 6, home.GameObject, method);
}
