using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>What the battle manager needs of a placed friendly unit (the friendly behaviour implements it).</summary>
public interface IBattleUnit
{
    GameObject gameObject { get; }

    DetailCard? Card { get; }

    void ActiveTaunt();
}
