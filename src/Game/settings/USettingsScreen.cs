/*
 * Builds its tabs once, on the first frame, and rebuilds the rows whenever a section is shown.
 * Rows never store values: each one adds a closure to _refreshers that reads the settings
 * controller again, and the controller's Changed event runs them all. Rebinding is a small state
 * machine held in _capturing, _capturingKey and _captureFrame: StartCapture opens it, OnFrame
 * waits for the input, and EndCapture closes it. While it is open, interface navigation and the
 * back button are off, so both must come back on however it ends.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Input;
using Thornwick.Engine.UI;
using static uSettings.USettingsWidgets;

namespace uSettings;

/// <summary>
/// The settings screen: a tab for each section of the catalog and a row for each setting, whose
/// value steps with left and right or a click. The controls tab lists every action with its keys
/// and pad buttons; choosing one waits for the new key or button, which Escape cancels.
/// </summary>
public class USettingsScreen : Component
{
    private const float RowHeight = 26f;
    private const float RowWidth = 720f;
    /// <summary>
    /// Rows are placed downwards from here, one RowHeight apart: 130, 104, 78 and so on.
    /// </summary>
    private const float FirstRowY = 130f;

    public Entity? tabs;
    public Entity? rows;
    public UiText? message;
    public UiButton? back;

    private readonly List<UiButton> _tabButtons = [];
    /// <summary>
    /// One closure per setting or binding row now on screen. They hold that row's texts, so the
    /// list must be emptied whenever the rows are destroyed.
    /// </summary>
    private readonly List<Action> _refreshers = [];
    private USettingsController _settings = null!;
    private int _section;
    private UControlAction? _capturing;
    private bool _capturingKey;
    /// <summary>
    /// The frame in which a capture last began or ended. Input is acted on only in later frames; -1
    /// lies before them all.
    /// </summary>
    private long _captureFrame = -1;

    public int Section => _section;

    public bool IsCapturing => _capturing is not null;

    /// <summary>Shows a section's rows; the tab keeps the focus.</summary>
    public void ShowSection(int index)
    {
        // A rebinding left open would otherwise go on waiting for an action whose row is about to
        // disappear.
        EndCapture();
        _section = Math.Clamp(index, 0, USettingsCatalog.Sections.Count - 1);
        // The loop runs over a copy, so that destroying a row cannot disturb the enumeration of
        // the children.
        foreach (var row in Rows().Children.ToArray())
        {
            row.Destroy();
        }

        _refreshers.Clear();
        var section = USettingsCatalog.Sections[_section];
        var y = FirstRowY;
        foreach (var setting in section.Settings)
        {
            AddSettingRow(setting, y);
            y -= RowHeight;
        }

        if (section.ShowsBindings)
        {
            foreach (var action in UControlActions.All)
            {
                AddBindingRow(action, y);
                y -= RowHeight;
            }

            AddResetRow(y);
        }

        for (var i = 0; i < _tabButtons.Count; i++)
        {
            var tab = _tabButtons[i].Entity;
            tab.GetComponent<UiImage>()!.Color = i == _section ? Chosen : Face;
            tab.FindChild("Label")!.GetComponent<UiText>()!.Color = i == _section ? ChosenInk : Ink;
        }

        Say(string.Empty);
    }

    protected override void OnFirstFrame()
    {
        // The rows read their values from the controller as they are built, so it must be found
        // before the first ShowSection.
        _settings = USettingsController.Of(World)
            ?? throw new InvalidOperationException("No manager with a settings controller is loaded for the settings screen.");
        _settings.FollowDisplay();
        _settings.Changed += Refresh;
        var sections = USettingsCatalog.Sections;
        var width = RowWidth / sections.Count;
        for (var i = 0; i < sections.Count; i++)
        {
            // The click handler needs its own copy: the loop variable is shared by all the
            // closures and would end as sections.Count.
            var index = i;
            // Tabs share the row width evenly around the centre. With four sections each gets 180,
            // and the centres are -270, -90, 90 and 270.
            var x = (-RowWidth / 2f) + (width * (i + 0.5f));
            var tab = Button(World, tabs ?? throw new InvalidOperationException($"{this}: tabs is not set."), sections[i].Title, new Vector2(x, 0), new Vector2(width - 6f, 34f), Face, () => ShowSection(index));
            Text(World, tab.Entity, "Label", sections[i].Title, TextAlignment.Center, Ink, 0f);
            _tabButtons.Add(tab);
        }

        ShowSection(0);
        World.Ui.Focus(_tabButtons[0]);
    }

    protected override void OnFrame()
    {
        // The back button returns only in a frame after the capture ended, so the press that ended
        // it, Escape for one, cannot also trigger the button.
        if (back is not null && !back.Interactable && World.Time.FrameCount > _captureFrame && _capturing is null)
        {
            back.Interactable = true;
        }

        // The frame that opened the capture is skipped; otherwise the key or button that chose the
        // cell would be taken as the new binding.
        if (_capturing is not { } action || World.Time.FrameCount <= _captureFrame)
        {
            return;
        }

        var input = World.Input;
        // Escape is tested before anything else, so it cancels a pad capture too and cannot itself
        // be bound here.
        if (input.KeyWentDown(Key.Escape))
        {
            EndCapture();
            Say($"{action.Label} is unchanged.");
            return;
        }

        URebindResult? result = null;
        // Only the kind of input asked for counts: a pad button pressed during a key capture
        // leaves it waiting.
        if (_capturingKey && input.FirstKeyDown() is { } key)
        {
            result = _settings.BindKey(action, key);
        }
        else if (!_capturingKey && input.FirstGamepadButtonDown() is { } button)
        {
            result = _settings.BindButton(action, button);
        }

        // Any answer from the controller closes the capture, and its message is shown whether or
        // not the binding changed.
        if (result is not null)
        {
            EndCapture();
            Say(result.Message);
        }
    }

    protected override void OnDestroyed()
    {
        // The field is still null if the screen is destroyed before its first frame. Unsubscribing
        // keeps the controller from calling into destroyed texts.
        if (_settings is not null)
        {
            _settings.Changed -= Refresh;
        }

        // The screen may be closed in the middle of a capture, which would leave navigation off
        // for the rest of the interface.
        World.Ui.NavigationEnabled = true;
    }

    private void AddSettingRow(USettingDefinition setting, float y)
    {
        // Step only hands the new value to the controller; the text on the row follows through
        // Changed and Refresh.
        void Step(int direction) => _settings.Set(setting, setting.Step(_settings.Settings[setting], direction));
        var row = Button(World, Rows(), setting.Key, new Vector2(0, y), new Vector2(RowWidth, RowHeight - 2f), Face, () => Step(1));
        Text(World, row.Entity, "Label", setting.Label, TextAlignment.Left, Ink);
        var value = Text(World, row.Entity, "Value", string.Empty, TextAlignment.Right, Value);
        void Show() => value.Text = $"< {setting.Format(_settings.Settings[setting])} >";
        Show();
        _refreshers.Add(Show);
        // A click always steps forward, while Adjust passes on the direction it is given.
        row.Adjust = Step;
    }

    private void AddBindingRow(UControlAction action, float y)
    {
        // The row is a plain box, so only its two cells can be chosen. Keys spans -90 to 210 and
        // Pad 222 to 358, inside the row's right edge at 360.
        var row = Box(World, Rows(), action.Key, new Vector2(0, y), new Vector2(RowWidth, RowHeight - 2f));
        Text(World, row, "Label", action.Label, TextAlignment.Left, Ink);
        var keys = Cell(row, "Keys", new Vector2(60f, 300f), () => StartCapture(action, key: true));
        var pad = Cell(row, "Pad", new Vector2(290f, 136f), () => StartCapture(action, key: false));
        void Show()
        {
            var binding = _settings.BindingOf(action);
            keys.Text = Listed(binding.Keys);
            pad.Text = Listed(binding.Buttons);
        }

        Show();
        _refreshers.Add(Show);
    }

    // place: the cell's centre along the row, and its width.
    private UiText Cell(Entity row, string name, Vector2 place, Action onClick)
    {
        var cell = Button(World, row, name, new Vector2(place.X, 0), new Vector2(place.Y, RowHeight - 2f), Face, onClick);
        return Text(World, cell.Entity, "Value", string.Empty, TextAlignment.Center, Value, 4f);
    }

    private void AddResetRow(float y)
    {
        var reset = Button(World, Rows(), "Reset", new Vector2(0, y), new Vector2(RowWidth, RowHeight - 2f), Face, () =>
        {
            _settings.ResetControls();
            Say("Every action has its own keys and buttons again.");
        });
        Text(World, reset.Entity, "Label", "Reset controls to defaults", TextAlignment.Center, Ink);
    }

    /// <summary>
    /// Calling this during a capture simply switches it to the new action and kind.
    /// </summary>
    private void StartCapture(UControlAction action, bool key)
    {
        _capturing = action;
        _capturingKey = key;
        _captureFrame = World.Time.FrameCount;
        // Without this, pressing an arrow key as the new binding could also move the focus.
        World.Ui.NavigationEnabled = false;
        if (back is not null)
        {
            back.Interactable = false;
        }

        Say(key ? $"Press a key for {action.Label} (Escape cancels)." : $"Press a pad button for {action.Label} (Escape cancels).");
    }

    private void EndCapture()
    {
        // ShowSection calls this with or without an open capture; returning early leaves
        // _captureFrame alone when there was none.
        if (_capturing is null)
        {
            return;
        }

        _capturing = null;
        // The back button is left to OnFrame, which compares against this frame before enabling
        // it.
        _captureFrame = World.Time.FrameCount;
        World.Ui.NavigationEnabled = true;
    }

    private void Refresh()
    {
        foreach (var refresh in _refreshers)
        {
            refresh();
        }
    }

    private void Say(string line)
    {
        if (message is not null)
        {
            message.Text = line;
        }
    }

    private Entity Rows() => rows ?? throw new InvalidOperationException($"{this}: rows is not set.");

    // Two at most, so the longest names still fit their cell.
    private static string Listed<T>(IReadOnlyList<T> inputs) => inputs.Count switch
    {
        0 => "-",
        <= 2 => string.Join(", ", inputs),
        _ => $"{inputs[0]}, {inputs[1]} +{inputs.Count - 2}",
    };
}
