namespace Thornwick.Engine.UI;

/// <summary>
/// A clickable element. Its target graphic shows its state by tint: disabled when not
/// interactable, pressed while a pointer that went down on it stays down, highlighted while a
/// pointer is over it or it has the keyboard focus, normal otherwise. Tints multiply the
/// graphic's colour; channels above 1 brighten it.
/// </summary>
public sealed class UiButton : Component, IPointerHandler
{
    private readonly HashSet<int> _pointersOver = [];
    private readonly HashSet<int> _pointersPressing = [];
    private Action[] _clickListeners = [];
    private bool _interactable = true;
    private bool _focused;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _pointersPressing.Clear();
            }

            RefreshTint();
        }
    }

    /// <summary>Whether keyboard and gamepad navigation may move the focus onto it.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// Called with −1 or +1 when left or right is pressed while it has the focus, instead of the
    /// focus moving on: a slider's step. Null for a plain button.
    /// </summary>
    public Action<int>? Adjust { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted to show the state; the entity's own graphic unless set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            _focused = value;
            RefreshTint();
        }
    }

    public bool IsPressed => _pointersPressing.Count > 0;

    public bool IsHovered => _pointersOver.Count > 0;

    public int ClickListenerCount => _clickListeners.Length;

    /// <summary>The tint that the state calls for now.</summary>
    public Color CurrentTint =>
        !_interactable ? DisabledTint
        : IsPressed ? PressedTint
        : IsHovered || _focused ? HighlightedTint
        : NormalTint;

    public void AddClickListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _clickListeners = [.. _clickListeners, listener];
    }

    /// <summary>Removes one registration of <paramref name="listener"/>, the latest one.</summary>
    public void RemoveClickListener(Action listener)
    {
        var index = Array.LastIndexOf(_clickListeners, listener);
        if (index < 0)
        {
            return;
        }

        var kept = new Action[_clickListeners.Length - 1];
        Array.Copy(_clickListeners, 0, kept, 0, index);
        Array.Copy(_clickListeners, index + 1, kept, index, kept.Length - index);
        _clickListeners = kept;
    }

    public void RemoveAllClickListeners() => _clickListeners = [];

    /// <summary>
    /// Calls every click listener as it stood, if the button is interactable and its screen is not
    /// on its way out; one that fails is logged.
    /// </summary>
    public void Click()
    {
        // An earlier click of this frame may have replaced the screen: its buttons must not act on the next one.
        if (!_interactable || !IsLive || Entity.IsDestroyPending)
        {
            return;
        }

        foreach (var listener in _clickListeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                World.ReportFault(this, "click listener", e);
            }
        }
    }

    void IPointerHandler.OnPointer(PointerEvent pointerEvent)
    {
        switch (pointerEvent.Kind)
        {
            case PointerEventKind.Enter:
                _pointersOver.Add(pointerEvent.PointerId);
                break;
            case PointerEventKind.Exit:
                _pointersOver.Remove(pointerEvent.PointerId);
                break;
            case PointerEventKind.Down when _interactable:
                _pointersPressing.Add(pointerEvent.PointerId);
                break;
            case PointerEventKind.Up:
                _pointersPressing.Remove(pointerEvent.PointerId);
                break;
            case PointerEventKind.Click:
                Click();
                break;
        }

        RefreshTint();
    }

    protected override void OnEnabled()
    {
        TargetGraphic ??= Entity.GetComponent<UiGraphic>();
        _pointersOver.Clear();
        _pointersPressing.Clear();
        _focused = false;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = CurrentTint;
        }
    }
}
