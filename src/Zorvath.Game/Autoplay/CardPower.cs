using Zorvath.Data;

namespace Zorvath.Autoplay;

/// <summary>
/// A rough fighting worth of a card at its level: the damage it deals a second (a burst's shots
/// over the burst's cooldown, splash widening it) times how long it stands (its health). Used to
/// rank cards a bot has never upgraded against those it has.
/// </summary>
public static class CardPower
{
    public static float Of(DetailCard card)
    {
        card.Initialize();
        float shots = Math.Max(1, card.c_burstCount);
        float perSecond = card.c_attackDamageAmount * shots / Math.Max(0.25f, card.c_burstCooldown);
        float splash = 1f + Math.Max(0f, card.c_splashRange) * 0.25f;
        float toughness = 1f + Math.Max(0f, card.c_maxHealth) / 300f;
        return perSecond * splash * toughness;
    }
}
