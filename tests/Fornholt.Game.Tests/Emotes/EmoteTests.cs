/*
 * Taps emotes in an online battle and checks the bubbles, the kings' animations, the sounds and
 * the texts sent to the opponent. Emotes 1 to 3 animate a king, while 4 to 9 put a text in a
 * speech bubble. Outgoing emotes start from the panel's buttons through TapEmote; incoming ones
 * are handed straight to playerEnemyAnimation, as if the opponent had sent them. EmoteWorld
 * forgets earlier calls and sounds when it is built, so the lists hold only what a test caused.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Emotes;

/// <summary>Sending and showing emotes, muting the opponent's, and the kings' reactions to fallen towers.</summary>
[Collection("Game")]
public sealed class EmoteTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts its own
    /// battle.
    /// </summary>
    private readonly EmoteWorld _world = new();

    [Fact]
    public void ThePanelButton_OpensThePanel_AndASecondTapClosesIt()
    {
        Assert.False(EmoteWorld.PanelShows);
        _world.Harness.Tap("open_dialog");
        Assert.True(EmoteWorld.PanelShows);
        _world.Harness.Tap("open_dialog");
        Assert.False(EmoteWorld.PanelShows);
    }

    [Theory]
    [InlineData("4", "Too Weak")]
    [InlineData("5", "Too Strong")]
    [InlineData("6", "Good Luck")]
    [InlineData("7", "Thank You")]
    [InlineData("8", "Oh no!!")]
    [InlineData("9", "Well Played")]
    public void ATextEmote_FillsThePlayersBubble_GoesOutInTheNextHitMessage_AndTheOpponentSeesItsText(string number, string text)
    {
        _world.TapEmote(number);

        Assert.Equal(text, EmoteWorld.Bubble(EmotePanel.playerBubbleName));
        Assert.Null(EmoteWorld.Bubble(EmotePanel.enemyBubbleName));
        Assert.False(EmoteWorld.PanelShows);
        // The emote travels inside the ordinary hit message: number 4 gives
        // "$$0$$null$$-1##0##0##0$$4$$0". The keep-alive texts are already filtered out of Sent.
        Assert.Equal([EmoteWorld.HitMessageWith(number)], _world.Sent);
        Assert.Equal([false], _world.Host.CallsOf("broadCastScore").Select(c => c.Arguments[0]));
        // The pending emote is back at "0" once sent, or the next hit message would carry it
        // again.
        Assert.Equal("0", broadCasting_string.dialog_str);
        // Text emotes share one sound, whichever number is tapped. It is checked before the
        // incoming emote is played, so the list holds a single entry.
        Assert.Equal(["dialogSound3"], _world.SoundNames);

        _world.Emotes.playerEnemyAnimation(number);

        Assert.Equal(text, EmoteWorld.Bubble(EmotePanel.enemyBubbleName));
    }

    [Fact]
    public void AgainstTheComputer_AnEmotePlaysHere_AndNothingGoesOut()
    {
        // Switches the running online battle to a computer opponent before the tap.
        AdEngine_1.isAIActivated = true;
        AdEngine_1.isOtherLeft = true;

        _world.TapEmote("7");

        Assert.Equal("Thank You", EmoteWorld.Bubble(EmotePanel.playerBubbleName));
        Assert.Empty(_world.Sent);
        Assert.Equal("0", broadCasting_string.dialog_str);
    }

    [Fact]
    public void ThePlayersBubble_SaysWhatTheTappedButtonSays()
    {
        // Opened by hand instead of through TapEmote, to leave room for changing the label before
        // the emote is tapped.
        _world.Harness.Tap("open_dialog");
        _world.Harness.Find<UiLabel>(EmotePanel.promptName + "/6/label").Text = "gg";

        _world.Harness.Tap(EmotePanel.promptName + "/6");

        // The bubble copies the button's current label, so a changed label is shown without any
        // other table of texts to keep in step.
        Assert.Equal("gg", EmoteWorld.Bubble(EmotePanel.playerBubbleName));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void AKingEmote_PlaysOnTheSendersKing_BothWays(string number)
    {
        // Sounds count from 0 and emotes from 1, so "1" plays dialogSound0 and "3" plays
        // dialogSound2.
        var sound = "dialogSound" + (number[0] - '1');

        _world.TapEmote(number);

        Assert.True(_world.PlayerKing.IsInState(number));
        Assert.Equal([EmoteWorld.HitMessageWith(number)], _world.Sent);
        Assert.Null(EmoteWorld.Bubble(EmotePanel.playerBubbleName));

        _world.Emotes.playerEnemyAnimation(number);

        Assert.True(_world.EnemyKing.IsInState(number));
        // One sound comes from sending and one from receiving; the same emote sounds alike both
        // ways.
        Assert.Equal([sound, sound], _world.SoundNames);
    }

    /// <summary>
    /// Covers the numbers just outside 1 to 9, a letter and an empty text. "0" matters most, since
    /// it is what the hit message carries when there is no emote.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("10")]
    [InlineData("x")]
    [InlineData("")]
    public void AnIncomingEmoteOfNoKnownNumber_ShowsAndPlaysNothing(string e)
    {
        _world.Emotes.playerEnemyAnimation(e);

        Assert.Null(EmoteWorld.Bubble(EmotePanel.enemyBubbleName));
        Assert.Equal(_world.EnemyKing.DefaultState, _world.EnemyKing.CurrentState);
        Assert.Empty(_world.Sounds);
    }

    [Fact]
    public void AnotherEmote_RestartsTheBubble_WhichThenFadesOut()
    {
        // Reached through the root's transform, because GameObject.Find gives nothing for the
        // bubble while it is hidden.
        var bubble = _world.Harness.Find("UI Root").Transform.Find("emotes/" + EmotePanel.playerBubbleName)!.GameObject;
        var panel = bubble.GetComponent<UiPanel>()!;
        _world.TapEmote("4");
        _world.Harness.RunSeconds(2.2);
        // After 2.2 seconds the fade is under way but not finished, so the second emote interrupts
        // it midway.
        Assert.InRange(panel.Alpha, 0.01f, 0.99f);

        _world.TapEmote("9");
        _world.Harness.RunFrames(1);
        Assert.Equal("Well Played", EmoteWorld.Bubble(EmotePanel.playerBubbleName));
        Assert.Equal(1f, panel.Alpha);

        // The time counts from the second emote: a full showing and fade fit into 2.6 seconds.
        _world.Harness.RunSeconds(2.6);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void TheMuteButton_TogglesTheOpponentsEmotes_AndShowsItsMarkWhileMuted()
    {
        Assert.True(broadCasting_string.isCanRecieveMsg);

        _world.Harness.Tap("stop_msg");
        Assert.False(broadCasting_string.isCanRecieveMsg);
        Assert.NotNull(GameObject.Find("stop_msg/muted"));

        _world.Harness.Tap("stop_msg");
        Assert.True(broadCasting_string.isCanRecieveMsg);
        Assert.Null(GameObject.Find("stop_msg/muted"));
        // Muting is a local setting; the opponent is not told of it.
        Assert.Empty(_world.Sent);
    }

    /// <summary>
    /// The king whose tower fell is hurt and the other jumps. Only one sound plays, and it matches
    /// the player's own king: kingJump when the enemy loses a tower, kingHurt when the player does.
    /// </summary>
    [Theory]
    [InlineData("enemy", "hurt", "jump", "kingJump")]
    [InlineData("player", "jump", "hurt", "kingHurt")]
    public void AFallenTower_MakesTheKingsReact(string side, string enemyKing, string playerKing, string sound)
    {
        if (side == "enemy")
            _world.Emotes.enemyTowerDestroy();
        else
            _world.Emotes.playerTowerDestroy();

        Assert.True(_world.EnemyKing.IsInState(enemyKing));
        Assert.True(_world.PlayerKing.IsInState(playerKing));
        Assert.Equal([sound], _world.SoundNames);
        Assert.Empty(_world.Sent);

        // A reaction is a moment's: then both kings breathe again.
        _world.Harness.RunSeconds(1);
        Assert.Equal(_world.EnemyKing.DefaultState, _world.EnemyKing.CurrentState);
        Assert.Equal(_world.PlayerKing.DefaultState, _world.PlayerKing.CurrentState);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void AKingEmote_EndsWithTheKingWhereItStood_BreathingAgain(string number)
    {
        // The king figure rises and sinks a little while it breathes; an emote ends on the spot it breathes about.
        const float breath = 0.08f;
        var king = _world.PlayerKing;
        var home = king.Transform.LocalPosition;
        _world.TapEmote(number);
        _world.Harness.RunSeconds(0.3);
        // Either a shift or a turn counts as movement, so an emote may use just one of them.
        Assert.True(king.Transform.LocalPosition != home || king.Transform.LocalAngle != 0f);

        _world.Harness.RunSeconds(2);

        Assert.Equal(king.DefaultState, king.CurrentState);
        Assert.Equal(home.X, king.Transform.LocalPosition.X);
        // X and angle must return exactly, but breathing moves Y, so Y is only held to within 0.08
        // of home.
        Assert.InRange(king.Transform.LocalPosition.Y, home.Y - breath, home.Y + breath);
        Assert.Equal(0f, king.Transform.LocalAngle);
        // Compares two moments 0.3 seconds apart, to show that the default state is really running
        // and the figure has not merely stopped near its home.
        var y = king.Transform.LocalPosition.Y;
        _world.Harness.RunSeconds(0.3);
        Assert.NotEqual(y, king.Transform.LocalPosition.Y);
    }
}
