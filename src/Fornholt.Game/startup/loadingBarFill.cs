using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Fills the loading bar's sprite from empty to full over <see cref="seconds"/> each time the loading
/// screen opens; the start-up loads the first scene once it is full.
/// </summary>
public class loadingBarFill : Component
{
    public float seconds = 2.5f;

    private UiSprite? bar;

    protected override void Awake() => bar = GetComponent<UiSprite>();

    protected override void OnEnable()
    {
        if (bar != null)
            bar.Fill = 0f;
    }

    protected override void Update()
    {
        if (bar != null)
            bar.Fill += seconds > 0f ? Time.DeltaTime / seconds : 1f;
    }
}
