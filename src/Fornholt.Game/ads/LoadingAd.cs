/*
 * Each enabling restarts a coroutine that advances the bar and its percentage by frame time alone,
 * measuring no actual loading, and finally deactivates the object.
 */
using System.Collections;
using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The bar of a loading prompt: fills over <see cref="startTime"/> seconds, then closes its prompt.</summary>
public class LoadingAd : Component
{
    public UiSprite loading = null!;
    public UiLabel PERCENTAGE = null!;
    public float startTime = 15f;

    private Coroutine? bar;

    protected override void OnEnable()
    {
        // Overwrites any duration assigned before enabling; a later change takes effect mid-run,
        // because the loop rereads the field.
        startTime = 15f;
        Start1();
    }

    protected override void OnDisable() => stopBar();

    protected override void OnDestroy() => stopBar();

    public void Start1()
    {
        // A repeated call would otherwise leave two coroutines writing the same bar.
        stopBar();
        bar = StartCoroutine(fill());
    }

    private IEnumerator fill()
    {
        var elapsed = 0f;
        while (elapsed < startTime)
        {
            elapsed += Time.DeltaTime;
            // At 7.5 of 15 seconds this is 50, so the fill is 0.5 and the label "50%"; the cast
            // drops fractions.
            var percent = elapsed * 100f / startTime;
            loading.Fill = percent / 100f;
            PERCENTAGE.Text = ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
        GameObject.SetActive(false);
    }

    private void stopBar()
    {
        if (bar is not null)
            StopCoroutine(bar);
        bar = null;
    }
}
