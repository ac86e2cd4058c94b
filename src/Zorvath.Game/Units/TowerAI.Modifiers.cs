namespace Zorvath.Core;

public sealed partial class TowerAI
{
    /// <summary>
    /// Despite its name a lasting raise of the bullet damage, at once; <paramref name="_time"/>
    /// plays no part. Kept for the callers that know it by this name.
    /// </summary>
    public void ChangeBulletSpeed(float _time, float _amount, bool _percentage)
        => m_attackDamageAmount += _percentage ? _amount * m_attackDamageAmount : _amount;
}
