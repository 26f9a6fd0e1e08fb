using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The first battle, a lesson: the first arena's battle with the lesson's panels and controller on
/// "UI Root". The program registers <see cref="Build"/> under <see cref="Name"/>.
/// </summary>
public static class TutorialBattle
{
    public const string Name = UIHandling.TutorialScene;

    public static void Build()
    {
        BattleScene.Build(1);
        var root = GameObject.Find("UI Root");
        if (root == null)
            throw new InvalidOperationException("The battle has no \"UI Root\".");
        // No intro here: the intro's close-up camera would otherwise stay in front of the field.
        var battle = root.GetComponent<UIHandling>();
        if (battle != null && battle.zoomCamera != null)
            battle.zoomCamera.SetActive(false);
        var lesson = root.AddComponent<TutorialHandling>();
        lesson.gamePlay_tutorial = TutorialPanels.Build(root.Transform, root);
    }
}
