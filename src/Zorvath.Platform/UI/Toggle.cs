/*
 * Holds one on/off flag that clicks, code and the group alter through Set. Set stores the flag,
 * lets the group overrule it or switch the others off, updates the check mark and raises
 * onValueChanged last. The group calls Set on the other toggles in turn, so their off events run
 * before this toggle's on event.
 */
namespace Zorvath.Platform.UI;

/// <summary>An on/off switch; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();
    private bool on;
    private ToggleGroup? toggleGroup;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (value is null) return;
            value.Register(this);
            // A toggle that joins while on wins over the group's present one, which goes off with
            // its event.
            if (on) value.NotifyToggleOn(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UIFeedback.Click?.Invoke();
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        bool before = on;
        // Stored before the group is asked, so a toggle going off no longer counts in
        // AnyTogglesOn.
        on = value;
        // A group that may not be empty keeps its last toggle on.
        if (toggleGroup is not null && (on || (!toggleGroup.allowSwitchOff && !toggleGroup.AnyTogglesOn())))
        {
            on = true;
            toggleGroup.NotifyToggleOn(this, notify);
        }
        if (graphic is not null) graphic.enabled = on;
        // A refused switch-off ends with on equal to before, so it raises no event.
        if (notify && on != before) onValueChanged.Invoke(on);
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        if (graphic is not null && graphic.enabled != on) graphic.enabled = on;
    }

    protected internal override void OnDestroy() => toggleGroup?.Unregister(this);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        onValueChanged = onValueChanged.Copy();
    }
}
