using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The start-up screen's loading bar: it fills over <see cref="Seconds"/> of unscaled time, and its label
/// says how far it has come, then that the game is ready.
/// </summary>
public class LoadingBar : Component
{
    public float Seconds = 3f;
    public UiProgressBar? Bar;
    public UiLabel? Label;
    public string LoadingText = "Loading";
    public string ReadyText = "Ready";

    public float Progress { get; private set; }

    protected override void Update()
    {
        Progress = Seconds <= 0 ? 1f : Math.Min(1f, Progress + (Time.UnscaledDeltaTime / Seconds));
        if (Bar is not null)
            Bar.Value = Progress;
        if (Label is not null)
            Label.Text = Progress >= 1f ? ReadyText : $"{LoadingText} {(int)MathF.Round(Progress * 100)}%";
    }
}
