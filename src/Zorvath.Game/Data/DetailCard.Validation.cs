using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>Load-time checks of a card.</summary>
public sealed partial class DetailCard : IValidatable
{
    public void Validate(ValidationContext context)
    {
        // The name is the card's key in the save store: it must be present and must not overwrite a fixed key.
        if (context.Check(_name.Length > 0, nameof(_name), "is empty; a card needs a name"))
            context.Check(!ReservedSaveKeys.Contains(_name), nameof(_name),
                $"'{_name}' is a fixed save key; the card's progress would overwrite it");
        if (_boostAttack != null) context.Validate(nameof(_boostAttack), _boostAttack);
        for (int i = 0; i < upgradeDatas.Count; i++)
        {
            if (upgradeDatas[i] == null) context.Fault($"{nameof(upgradeDatas)}[{i}]", "is null");
            else context.Validate($"{nameof(upgradeDatas)}[{i}]", upgradeDatas[i]);
        }
    }
}
