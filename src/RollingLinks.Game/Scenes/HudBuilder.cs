/*
 * Builds a tree of UI objects in code and stores the parts that change during play in fields of
 * one UIManager. Build creates the canvas and that manager first, then passes both to one helper
 * per screen area, so the helpers can fill its fields and bind buttons to its methods. Positions
 * and sizes are canvas units set through HudStyle, with y growing upwards. Nothing here reacts to
 * the game: after Build returns, the manager and the small components attached along the way work
 * on the stored references.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Ball;
using RollingLinks.Game.UI;

namespace RollingLinks.Game.Scenes;

/// <summary>
/// Builds the HUD of the play scene on the 1280x720 reference canvas: the header with score and
/// best score, the title and play button, the strokes and wind boxes, the game-over card with the
/// restart button, the menu row, the settings panel, the back-key handler, and the
/// <see cref="UIManager"/> that drives them, every reference and button wired.
///
/// The menu row already holds the buttons of features still to come, switched off. The
/// leaderboard button is a slot the screens switch on, holding its button switched off until the
/// game service arrives, so it shows nothing and cannot be pressed until then.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "Canvas";

    /// <summary>
    /// Fractions of a rectangle, with (0, 0) at its bottom left and (1, 1) at its top right.
    /// HudStyle.Rect takes two of them, first the anchor in the parent and then the rectangle's own
    /// pivot, and its offset runs from the one to the other. With BottomRight for both, an offset
    /// of (-20, 20) leaves a margin of 20 units to the right and below.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);
    private static readonly Vector2 TopCenter = new(0.5f, 1f);
    private static readonly Vector2 BottomCenter = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color Chip = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Creates one complete HUD per call and returns its manager, which sits on the canvas object,
    /// so the result's Transform is also the canvas's. Parts not switched off during the build are
    /// still active on return, among them the title, the game-over card and the settings panel.
    /// </summary>
    public static UIManager Build()
    {
        var canvas = new GameObject(CanvasName);
        canvas.AddComponent<UISystem>();
        // Must exist before the helpers run: they write into its fields, and the button actions
        // are delegates bound to this very instance.
        var ui = canvas.AddComponent<UIManager>();

        BuildHeader(canvas, ui);
        BuildStartScreen(canvas, ui);
        BuildPlayBoxes(canvas, ui);
        BuildGameOverScreen(canvas, ui);
        BuildMenu(canvas, ui);
        BuildSettings(canvas, ui);

        // An empty holder, as is the reward one below; both get no content here and start switched
        // off. Its lower edge is at 100, which clears the menu row, whose top is at 28 + 56 = 84.
        ui.shareUI = HudStyle.Rect("ShareUI", canvas, BottomCenter, BottomCenter, new Vector2(0, 100), new Vector2(600, 120)).GameObject;
        ui.shareUI.SetActive(false);
        ui.rewardUI = HudStyle.Centered("RewardUI", canvas, Vector2.Zero, new Vector2(480, 360)).GameObject;
        ui.rewardUI.SetActive(false);

        var back = new GameObject("BackButton");
        back.Transform.SetParent(canvas.Transform, keepWorldPosition: false);
        back.AddComponent<AndroidBackButtonHandler>();
        return ui;
    }

    private static void BuildHeader(GameObject canvas, UIManager ui)
    {
        // Placed at the top centre first, then its anchors are pulled out to both upper corners.
        // From then on the width of -24 counts against the canvas width: 1280 - 24 = 1256, a
        // margin of 12 on each side. The height stays 76 because both anchors share the same y.
        var header = HudStyle.Rect("Header", canvas, TopCenter, TopCenter, new Vector2(0, -12), new Vector2(-24, 76));
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        Backdrop(header.GameObject, HudStyle.PanelFill, 20f);
        ui.header = header.GameObject;

        // Sits 9 below the middle to leave room for the caption above it. The number covers -31 to
        // 13 and the caption 13 to 33, so the pair is nearly centred in the bar, which runs from
        // -38 to 38.
        var score = HudStyle.Rect("Score", header.GameObject, MiddleLeft, MiddleLeft, new Vector2(28, -9), new Vector2(130, 44));
        ui.score = HudStyle.Label(score.GameObject, "0", 34f);
        var pop = score.GameObject.AddComponent<Animator>();
        pop.AddState(UIAnimations.NewScore());
        // Trigger and state share one name, so code that fires the trigger uses the same constant
        // as the state it leads to.
        pop.AddTrigger(UIAnimations.NewScoreName, UIAnimations.NewScoreName);
        Caption(score.GameObject, "Score");

        var best = HudStyle.Rect("BestScore", header.GameObject, MiddleRight, MiddleRight, new Vector2(-28, -9), new Vector2(130, 44));
        ui.bestScore = HudStyle.Label(best.GameObject, "0", 34f);
        Caption(best.GameObject, "Best");
    }

    private static void BuildStartScreen(GameObject canvas, UIManager ui)
    {
        var title = HudStyle.Centered("Title", canvas, new Vector2(0, 130), new Vector2(1000, 120));
        HudStyle.Label(title.GameObject, "Rolling Links", 92f);
        ui.title = title.GameObject;

        var play = HudStyle.Centered("PlayButton", canvas, new Vector2(0, -10), new Vector2(280, 88));
        Wire(HudStyle.Button(play.GameObject, "Play", 40f, HudStyle.Primary), ui, ui.StartGame);
        ui.playBtn = play.GameObject;
    }

    /// <summary>
    /// Both boxes lie over the header bar: they cover 20 to 80 units below the canvas top, inside
    /// the bar's 12 to 88. Sideways the strokes box runs from -230 to -50 and the wind box from -30
    /// to 220, a gap of 20, so widening one means moving the other.
    /// </summary>
    private static void BuildPlayBoxes(GameObject canvas, UIManager ui)
    {
        var strokes = HudStyle.Rect("StrokeBox", canvas, TopCenter, TopCenter, new Vector2(-140, -20), new Vector2(180, 60));
        Backdrop(strokes.GameObject, Chip, 16f);
        var strokesCaption = HudStyle.Rect("Caption", strokes.GameObject, MiddleLeft, MiddleLeft, new Vector2(18, 0), new Vector2(100, 40));
        HudStyle.Label(strokesCaption.GameObject, "Strokes", 20f, UITextAlignment.Left, HudStyle.Caption);
        var strokesNumber = HudStyle.Rect("Count", strokes.GameObject, MiddleRight, MiddleRight, new Vector2(-18, 0), new Vector2(70, 44));
        ui.strokeRemainingText = HudStyle.Label(strokesNumber.GameObject, "0", 32f, UITextAlignment.Right);
        ui.strokeBox = strokes.GameObject;

        var wind = HudStyle.Rect("WindBox", canvas, TopCenter, TopCenter, new Vector2(95, -20), new Vector2(250, 60));
        Backdrop(wind.GameObject, Chip, 16f);
        var windCaption = HudStyle.Rect("Caption", wind.GameObject, MiddleLeft, MiddleLeft, new Vector2(16, 0), new Vector2(60, 40));
        HudStyle.Label(windCaption.GameObject, "Wind", 20f, UITextAlignment.Left, HudStyle.Caption);
        BuildWindArrow(wind.GameObject);
        var strength = HudStyle.Rect("Strength", wind.GameObject, MiddleRight, MiddleRight, new Vector2(-14, 0), new Vector2(56, 40));
        HudStyle.Label(strength.GameObject, "Calm", 20f, UITextAlignment.Right);
        strength.GameObject.AddComponent<WindStrengthText>();
        ui.windBox = wind.GameObject;

        // A hole in one says so while the camera glides to the next hole.
        var niceHit = HudStyle.Rect("NiceHit", canvas, TopCenter, TopCenter, new Vector2(0, -100), new Vector2(420, 64));
        // The text is a child of its own so that it alone is switched off. The outer object
        // carrying NiceHitBanner stays active and holds the reference needed to show the text.
        var bannerText = HudStyle.Rect("Banner", niceHit.GameObject, Center, Center, Vector2.Zero, new Vector2(420, 64));
        HudStyle.Label(bannerText.GameObject, NiceHitBanner.Text, 44f, color: HudStyle.Gold);
        var pop = bannerText.GameObject.AddComponent<Animator>();
        pop.AddState(UIAnimations.NewScore());
        bannerText.GameObject.SetActive(false);
        niceHit.GameObject.AddComponent<NiceHitBanner>().banner = bannerText.GameObject;

        var end = HudStyle.Rect("EndButton", canvas, BottomRight, BottomRight, new Vector2(-20, 20), new Vector2(120, 52));
        Wire(HudStyle.Button(end.GameObject, "End", 22f, HudStyle.Danger), ui, ui.EndGame);
        ui.endBtn = end.GameObject;
    }

    /// <summary>
    /// Drawn pointing right; "WindLeft" mirrors the whole indicator about its middle. The shaft's
    /// pivot is at the head, so the x scale the indicator gives it grows it backwards from the head.
    /// </summary>
    private static void BuildWindArrow(GameObject box)
    {
        var root = HudStyle.Centered("WindArrow", box, new Vector2(6, 0), new Vector2(120, 40));
        var animator = root.GameObject.AddComponent<Animator>();
        animator.AddState(UIAnimations.WindLeft());
        animator.AddState(UIAnimations.WindRight());

        // At full scale the shaft runs from 24 - 90 = -66 to 24; at an x scale of 0.5 it runs from
        // -21 to 24, its right end unmoved. The head starts at 22, so the two overlap by 2 units
        // and show no seam. The shaft starts with an x scale of 0 and the head with a scale of
        // zero, so neither is visible until something scales them up.
        var body = HudStyle.Rect("Body", root.GameObject, Center, MiddleRight, new Vector2(24, 0), new Vector2(90, 8));
        body.GameObject.AddComponent<UIImage>().CornerRadius = 3f;
        body.Transform.LocalScale = new Vector3(0, 1, 1);

        var head = HudStyle.Rect("Head", root.GameObject, Center, MiddleLeft, new Vector2(22, 0), new Vector2(24, 28));
        head.GameObject.AddComponent<UIImage>().Sprite = HudSprites.ArrowHead();
        head.Transform.LocalScale = Vector3.Zero;

        var arrow = root.GameObject.AddComponent<WindArrow>();
        arrow.body = body.GameObject;
        arrow.head = head.GameObject;
    }

    private static void BuildGameOverScreen(GameObject canvas, UIManager ui)
    {
        var card = HudStyle.Centered("GameOverCard", canvas, new Vector2(0, 60), new Vector2(440, 280));
        HudStyle.Panel(card.GameObject, HudStyle.CardFill, 24f);
        ui.gameOverUI = card.GameObject;

        var heading = HudStyle.Centered("Heading", card.GameObject, new Vector2(0, 100), new Vector2(400, 44));
        HudStyle.Label(heading.GameObject, "Game Over", 36f);
        var scoreCaption = HudStyle.Centered("ScoreCaption", card.GameObject, new Vector2(0, 52), new Vector2(400, 24));
        HudStyle.Label(scoreCaption.GameObject, "Score", 20f, color: HudStyle.Caption);
        var finalScore = HudStyle.Centered("FinalScore", card.GameObject, new Vector2(0, 2), new Vector2(400, 80));
        ui.finalScoreText = HudStyle.Label(finalScore.GameObject, "0", 72f);

        // Caption and number form one line around the card's middle: the caption ends at -8 and is
        // right-aligned, the number starts at 8 and is left-aligned. The gap between them
        // therefore stays 16 however many digits the score has.
        var bestCaption = HudStyle.Centered("BestCaption", card.GameObject, new Vector2(-58, -78), new Vector2(100, 36));
        HudStyle.Label(bestCaption.GameObject, "Best", 22f, UITextAlignment.Right, HudStyle.Caption);
        var finalBest = HudStyle.Centered("FinalBest", card.GameObject, new Vector2(58, -78), new Vector2(100, 36));
        ui.finalBestScoreText = HudStyle.Label(finalBest.GameObject, "0", 30f, UITextAlignment.Left);

        // Hung by its centre on the card's top right corner, 40 in and 4 down. Half its width is
        // 78, so before the tilt it sticks out 38 units past the card's right edge.
        var badge = HudStyle.Rect("NewBestScore", card.GameObject, Vector2.One, Center, new Vector2(-40, -4), new Vector2(156, 44));
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -8);
        var badgeFill = badge.GameObject.AddComponent<UIImage>();
        badgeFill.Color = HudStyle.Gold;
        // Half the height of 44, which makes the ends fully round.
        badgeFill.CornerRadius = 22f;
        badgeFill.BorderWidth = 2f;
        badgeFill.BorderColor = new Color(1f, 1f, 1f, 0.7f);
        var badgeText = HudStyle.Label(badge.GameObject, "New Best!", 22f, color: HudStyle.GoldText);
        badgeText.OutlineColor = null;
        badgeText.ShadowColor = null;
        var entrance = badge.GameObject.AddComponent<Animator>();
        entrance.AddState(UIAnimations.Reward());
        entrance.AddTrigger(UIAnimations.RewardName, UIAnimations.RewardName);
        // Has to name a trigger added to the Animator on this same object, so the two lines above
        // and this one change together.
        badge.GameObject.AddComponent<AnimateOnShow>().trigger = UIAnimations.RewardName;
        ui.newBestScore = badge.GameObject;

        // A child of the canvas, not of the card, so switching the card does not switch the
        // button; it has its own field and starts hidden. Its top at -105 leaves 25 units below
        // the card's bottom edge at -80.
        var restart = HudStyle.Centered("RestartButton", canvas, new Vector2(0, -145), new Vector2(300, 80));
        Wire(HudStyle.Button(restart.GameObject, "Play Again", 36f, HudStyle.Primary), ui, ui.RestartGame);
        ui.restartBtn = restart.GameObject;
        restart.GameObject.SetActive(false);
    }

    private static void BuildMenu(GameObject canvas, UIManager ui)
    {
        var menu = HudStyle.Rect("MenuButtons", canvas, BottomCenter, BottomCenter, new Vector2(0, 28), new Vector2(1260, 56));
        ui.menuButtons = menu.GameObject;

        // Left to right; the ones with no action yet are switched on by the features that bring them.
        string[] labels = ["Characters", "Rewards", "Share", "Leaderboard", "Settings", "Achievements", "Rate", "Facebook", "Twitter"];
        // Each label is also the key for the branches below and the start of the object's name, so
        // rewording one changes more than the text on the button. Slots are 140 apart and 132
        // wide, and index 4, Settings, lands in the middle: index 0 sits at -560 and index 8 at
        // 560. The 4 assumes nine labels; another count would push the row off centre.
        for (var i = 0; i < labels.Length; i++)
        {
            var slot = HudStyle.Centered(labels[i] + "Button", menu.GameObject, new Vector2((i - 4) * 140f, 0), new Vector2(132, 56));
            var settings = labels[i] == "Settings";
            if (labels[i] == "Leaderboard")
            {
                // The slot is the screens' to show; the button in it waits for the game service.
                ui.leaderboardBtn = slot.GameObject;
                var inner = HudStyle.Centered("Button", slot.GameObject, Vector2.Zero, new Vector2(132, 56));
                Wire(HudStyle.Button(inner.GameObject, labels[i], 18f, HudStyle.Secondary), ui, null);
                inner.GameObject.SetActive(false);
                continue;
            }

            // Settings is the one label here that gets an action and stays active. The others pass
            // null, which leaves them with only the click sound.
            Wire(HudStyle.Button(slot.GameObject, labels[i], settings ? 20f : 18f, HudStyle.Secondary), ui, settings ? ui.ShowSettingsUI : null);
            slot.GameObject.SetActive(settings);
        }
    }

    private static void BuildSettings(GameObject canvas, UIManager ui)
    {
        var panel = HudStyle.Rect("SettingsUI", canvas, Center, Center, Vector2.Zero, Vector2.Zero);
        // Makes the panel fill the canvas, which is why it was created with no size; the dimmer
        // then covers the whole screen behind the card.
        panel.Stretch();
        panel.SortOrder = 500;
        HudStyle.Panel(panel.GameObject, HudStyle.Dimmer, 0f, modal: true);
        ui.settingsUI = panel.GameObject;

        var card = HudStyle.Centered("Card", panel.GameObject, Vector2.Zero, new Vector2(440, 360));
        HudStyle.Panel(card.GameObject, HudStyle.CardFill, 24f);
        var heading = HudStyle.Centered("Heading", card.GameObject, new Vector2(0, 130), new Vector2(400, 44));
        HudStyle.Label(heading.GameObject, "Settings", 34f);

        // Each switch is two buttons at the same height, both calling the same toggle. The off
        // faces are hidden just below, so the switches start out reading On; code that changes the
        // setting has to swap both faces, or they would overlap or both vanish.
        ui.soundOnBtn = Face(card.GameObject, "SoundOn", "Sound: On", 50, HudStyle.Primary, ui, ui.ToggleSound);
        ui.soundOffBtn = Face(card.GameObject, "SoundOff", "Sound: Off", 50, HudStyle.Muted, ui, ui.ToggleSound);
        ui.musicOnBtn = Face(card.GameObject, "MusicOn", "Music: On", -34, HudStyle.Primary, ui, ui.ToggleMusic);
        ui.musicOffBtn = Face(card.GameObject, "MusicOff", "Music: Off", -34, HudStyle.Muted, ui, ui.ToggleMusic);
        ui.soundOffBtn.SetActive(false);
        ui.musicOffBtn.SetActive(false);

        var close = HudStyle.Centered("CloseButton", card.GameObject, new Vector2(0, -126), new Vector2(200, 60));
        Wire(HudStyle.Button(close.GameObject, "Close", 26f, HudStyle.Secondary), ui, ui.HideSettingsUI);
    }

    /// <summary>One face of a two-faced switch: both faces sit in the same place and exactly one is shown.</summary>
    private static GameObject Face(GameObject card, string name, string label, float y, ButtonColours colours, UIManager ui, Action toggle)
    {
        var rect = HudStyle.Centered(name, card, new Vector2(0, y), new Vector2(320, 64));
        Wire(HudStyle.Button(rect.GameObject, label, 28f, colours), ui, toggle);
        return rect.GameObject;
    }

    /// <summary>
    /// The click sound goes through the Clicked event and the action through the OnClick list, so a
    /// button without an action still sounds. A null action is left out and never reaches the list.
    /// </summary>
    private static void Wire(UIButton button, UIManager ui, Action? action)
    {
        button.Clicked += ui.ButtonClickSound;
        if (action is not null)
        {
            button.OnClick.Add(action);
        }
    }

    private static void Backdrop(GameObject gameObject, Color fill, float cornerRadius)
    {
        // A plain image, not a panel: a drag that starts on the bar still aims the ball.
        var image = gameObject.AddComponent<UIImage>();
        image.Color = fill;
        image.CornerRadius = cornerRadius;
        image.BorderWidth = 1.5f;
        image.BorderColor = HudStyle.PanelBorder;
    }

    /// <summary>
    /// Anchored to the label's top edge by its own bottom edge, so it stands directly above the
    /// label's rectangle, not inside it. As a child it moves along with the label.
    /// </summary>
    private static void Caption(GameObject label, string text)
    {
        var caption = HudStyle.Rect("Caption", label, new Vector2(0.5f, 1f), BottomCenter, new Vector2(0, 0), new Vector2(130, 20));
        HudStyle.Label(caption.GameObject, text, 16f, color: HudStyle.Caption);
    }
}
