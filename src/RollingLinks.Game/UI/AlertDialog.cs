using System.Numerics;
using System.Text;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Input;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Services;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Ball;
using Tarvo;

namespace RollingLinks.Game.UI;

/// <summary>
/// One in-window alert: a modal card with a title, a message and one or two buttons. It takes the
/// keyboard focus (first button), completes its handle with the pressed button's index and goes.
/// The back key answers it as its last button would (for an exit question: "No").
/// </summary>
public sealed class AlertDialog : Component
{
    public const int SortOrder = 1000;

    private const float CardWidth = 560f;
    private const float MessageFontSize = 22f;

    private readonly List<UIButton> _buttons = [];
    private readonly List<KeyboardAim> _pausedAims = [];
    private AlertHandle _handle = new();
    private Runtime? _runtime;
    private bool _focused;

    /// <summary>Shown and not yet answered, in the runtime that runs now.</summary>
    public bool IsOpen { get; private set; }

    public IReadOnlyList<UIButton> Buttons => _buttons;

    /// <summary>Builds the dialog on top of everything, under the interface's canvas when there is one.</summary>
    public static AlertDialog Create(string title, string message, IReadOnlyList<string> buttons, AlertHandle handle)
    {
        var canvas = UISystem.Current?.GameObject;
        var root = HudStyle.Rect("AlertDialog", canvas, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        root.Stretch();
        root.SortOrder = SortOrder;
        HudStyle.Panel(root.GameObject, HudStyle.Dimmer, 0f, modal: true);

        // A dialog raised with no interface about still needs someone to route its clicks.
        if (canvas is null)
        {
            root.GameObject.AddComponent<UISystem>();
        }

        var dialog = root.GameObject.AddComponent<AlertDialog>();
        dialog._handle = handle;
        dialog._runtime = Runtime.Current;
        dialog.IsOpen = true;

        var lines = Wrap(message, (int)((CardWidth - 64f) / (MessageFontSize * 0.55f)));
        var lineCount = lines.Split('\n').Length;
        var messageHeight = lineCount * MessageFontSize * 1.35f;
        var height = 48f + 40f + 16f + messageHeight + 28f + 64f + 32f;

        var card = HudStyle.Centered("Card", root.GameObject, Vector2.Zero, new Vector2(CardWidth, height));
        HudStyle.Panel(card.GameObject, HudStyle.CardFill, 22f);

        var top = height / 2;
        var titleRect = HudStyle.Centered("Title", card.GameObject, new Vector2(0, top - 48f - 20f), new Vector2(CardWidth - 48f, 40f));
        HudStyle.Label(titleRect.GameObject, title, 32f);

        var messageRect = HudStyle.Centered("Message", card.GameObject, new Vector2(0, top - 48f - 40f - 16f - (messageHeight / 2)), new Vector2(CardWidth - 48f, messageHeight));
        HudStyle.Label(messageRect.GameObject, lines, MessageFontSize, color: HudStyle.Caption);

        var buttonY = -top + 32f + 32f;
        var spacing = buttons.Count > 1 ? 230f : 0f;
        for (var i = 0; i < buttons.Count; i++)
        {
            var x = buttons.Count > 1 ? (i - ((buttons.Count - 1) / 2f)) * spacing : 0f;
            var rect = HudStyle.Centered($"Button{i}", card.GameObject, new Vector2(x, buttonY), new Vector2(210f, 64f));
            var button = HudStyle.Button(rect.GameObject, buttons[i], 26f, i == 0 ? HudStyle.Primary : HudStyle.Secondary);
            var index = i;
            button.Clicked += ClickSound;
            button.OnClick.Add(() => dialog.Close(index));
            dialog._buttons.Add(button);
        }

        dialog.PauseKeyboardAim();
        return dialog;
    }

    /// <summary>Whether this dialog still stands in the runtime that runs now.</summary>
    public bool IsOpenNow => IsOpen && !IsDestroyed && _runtime == Runtime.Current;

    /// <summary>Answers the dialog with button <paramref name="index"/> and takes it away; later answers are ignored.</summary>
    public void Close(int index)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        ResumeKeyboardAim();
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);

        // Last: a completion that asks for a new dialog finds this one gone.
        _handle.Complete(index);
    }

    /// <summary>Breaks a message into lines of at most <paramref name="maxChars"/> characters at spaces (labels break only at '\n').</summary>
    public static string Wrap(string text, int maxChars)
    {
        maxChars = Math.Max(8, maxChars);
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
            {
                result.Append('\n');
            }

            var lineLength = 0;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
                {
                    result.Append('\n');
                    lineLength = 0;
                }
                else if (lineLength > 0)
                {
                    result.Append(' ');
                    lineLength++;
                }

                result.Append(word);
                lineLength += word.Length;
            }
        }

        return result.ToString();
    }

    protected override void Update()
    {
        // The layout must hold the buttons before the system takes a focus: first the frame after the build.
        if (!_focused && _buttons.Count > 0 && UISystem.Current is { } ui)
        {
            // The keyboard starts on the last button, the safe answer: a stray Enter never quits the game.
            var safe = _buttons[^1];
            ui.Focus(safe);
            _focused = ui.FocusedButton == safe;
        }
    }

    // Late, so the back key's own handler has already been refused by this dialog in the same frame.
    protected override void LateUpdate()
    {
        if (IsOpen && Input.GetKeyUp(KeyCode.Escape))
        {
            Close(_buttons.Count - 1);
        }
    }

    protected override void OnDestroy()
    {
        // A scene load took it away unanswered: give the keyboard aim back; the question lapses.
        IsOpen = false;
        ResumeKeyboardAim();
    }

    private static void ClickSound()
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.PlaySound(sound.button);
        }
    }

    // The arrows and Space work the dialog; the ball behind it must not aim or shoot with them.
    private void PauseKeyboardAim()
    {
        foreach (var component in Runtime.Current.Components)
        {
            if (component is KeyboardAim { Enabled: true, IsDestroyed: false } aim)
            {
                aim.Enabled = false;
                _pausedAims.Add(aim);
            }
        }
    }

    private void ResumeKeyboardAim()
    {
        foreach (var aim in _pausedAims)
        {
            if (!aim.IsDestroyed)
            {
                aim.Enabled = true;
            }
        }

        _pausedAims.Clear();
    }
}
