/*
 * Tracks the toggles that joined through Toggle.group and turns the others off when one goes on.
 * Toggle.Set calls NotifyToggleOn, which calls Set again on the others; allowSwitchOff is true
 * meanwhile, so those calls end without coming back here.
 */
namespace Zorvath.Platform.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private List<Toggle> toggles = new();

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsAlive && t.isOn);
    public bool AnyTogglesOn() => toggles.Any(t => t.IsAlive && t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        // Without this, Toggle.Set would turn the last toggle back on.
        allowSwitchOff = true;
        // Walks a copy, because listeners may add or remove toggles during the loop.
        foreach (var t in toggles.ToArray())
            if (t.IsAlive)
            {
                if (sendCallback) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        allowSwitchOff = keep;
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyToggleOn(Toggle onToggle, bool sendCallback)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == onToggle || !t.IsAlive || !t.isOn) continue;
            bool keep = allowSwitchOff;
            allowSwitchOff = true;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
            allowSwitchOff = keep;
        }
    }
}
