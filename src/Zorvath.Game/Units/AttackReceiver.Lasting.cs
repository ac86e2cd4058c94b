/*
 * Runs the effects that take time as coroutines on the receiver. Damage over time and freezes
 * start only while reciveAmount is true, clear it, and set it again when they finish, so a second
 * one arriving meanwhile is dropped rather than queued. The life countdown runs apart from that
 * gate and ends in Die.
 */
using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>Lasting effects behind the one-at-a-time gate, speed-ups and the life countdown.</summary>
public sealed partial class AttackReceiver
{
    private bool GateOpen() => reciveAmount && isDamagingEnabled && currentHealth > 0f;

    public void ReceiveFire(float _amount, float _duration, int _times) => StartDamageOverTime(_amount, _times, 5);
    public void ReceivePoision(float _amount, float _duration, int _times) => StartDamageOverTime(_amount, _times, 4);
    public void ReceiveBleed(float _amount, float _duration, int _times) => StartDamageOverTime(_amount, _times, 2);

    /// <summary>
    /// Closes the gate before the coroutine starts. With 5 times, damage falls at 0, 2, 4, 6 and 8
    /// seconds; the last tick wait ends at 10 and the gate reopens at 12.
    /// </summary>
    private void StartDamageOverTime(float amount, int times, int color)
    {
        if (!GateOpen()) return;
        reciveAmount = false;
        StartCoroutine(DamageOverTime(amount, times, color));
    }

    private IEnumerator DamageOverTime(float amount, int times, int color)
    {
        tickWait ??= new WaitForSeconds(2f);
        for (int i = 0; i < times; i++)
        {
            ReceiveDamageAmount(amount, color);
            // A tick can kill; the coroutine then ends without reopening the gate, which a dead
            // unit no longer needs.
            if (currentHealth <= 0f) yield break;
            yield return tickWait;
        }
        yield return resetTime ??= new WaitForSeconds(2f);
        reciveAmount = true;
    }

    public void ReceiveFreeze(float _duration)
    {
        if (!GateOpen()) return;
        reciveAmount = false;
        ChangeSpeed(0f);
        StartCoroutine(RestoreSpeed(_duration, reopenGate: true));
    }

    public void ReceiveSpeedCost(float _amount, float _duration)
    {
        if (!GateOpen()) return;
        reciveAmount = false;
        StartCoroutine(RestoreSpeed(_duration, reopenGate: true));
    }

    public void SpeedUp(float _addSpeed, float _duration)
    {
        ChangeSpeed(currentSpeed + _addSpeed);
        // A speed-up does not check the gate and may overlap a freeze, so it brings its own wait
        // instead of changing the shared effectWait.
        StartCoroutine(RestoreSpeed(_duration, reopenGate: true, new WaitForSeconds(_duration)));
    }

    /// <summary>
    /// Waits out the effect, sets the speed to 1, then keeps the gate closed for two more seconds.
    /// A 5-second freeze thus ends at 5 and the gate opens at 7.
    /// </summary>
    private IEnumerator RestoreSpeed(float duration, bool reopenGate, WaitForSeconds? wait = null)
    {
        if (wait is null)
        {
            effectWait ??= new WaitForSeconds(duration);
            effectWait.Seconds = duration;
            wait = effectWait;
        }
        yield return wait;
        // The end of a freeze is always reported as a freeze, so frozen clips resume.
        ChangeSpeed(1f, BulletEffect.Freeze);
        yield return resetTime ??= new WaitForSeconds(2f);
        if (reopenGate) reciveAmount = true;
    }

    /// <summary>Starts the 15-second life countdown with its dial.</summary>
    public void setTimer()
    {
        // Without a usable prefab only the dial is left out; the countdown itself still runs.
        if (timerPrefab is not null && timerPrefab)
        {
            timer = Runtime.Current.Pools[pool].Spawn(timerPrefab, transform.position, timerPrefab.transform.rotation);
            StartCoroutine(TurnDial(timer));
        }
        StartCoroutine(TimedDeath());
    }

    private IEnumerator TurnDial(GameObject dial)
    {
        float angle = 0f;
        var arc = dial.transform.childCount > 0 ? dial.transform.GetChild(0).gameObject.GetComponent<MaterialProperties>() : null;
        while (angle < 360f)
        {
            // A full turn takes 15 seconds, 24 degrees per second, to match the wait in
            // TimedDeath.
            angle += Time.deltaTime * 360f / 15f;
            arc?.SetInt("_Arc2", (int)angle);
            yield return null;
        }
        dial.GetComponent<Animator>()?.SetTrigger("Exit");
        Runtime.Current.Pools[pool].Despawn(dial);
        // Clears the field only if it still holds this dial, so a dial from a later setTimer call
        // stays tracked for OnDestroy.
        if (ReferenceEquals(timer, dial)) timer = null;
    }

    private IEnumerator TimedDeath()
    {
        yield return new WaitForSeconds(15f);
        // Already dead: the death sequence is running and must not start twice.
        if (currentHealth <= 0f) yield break;
        // Health is zeroed directly, so a shield cannot delay this death and no damage number or
        // statistic is produced. Both fields change before Die so that hits during the death
        // sequence are refused.
        isDamagingEnabled = false;
        currentHealth = 0f;
        Die();
    }
}
