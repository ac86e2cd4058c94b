using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>Pickups dropped by kills, cooldown dials and one-shot effects, all from "EffectsPool".</summary>
public sealed partial class GameManager
{
    /// <summary>The dial material's swept angle, in whole degrees.</summary>
    public const string ArcProperty = "_Arc2";

    /// <summary>With <paramref name="chance"/>, spawns one of <see cref="items"/> (shaped by <see cref="Curve"/>) at the position.</summary>
    public void ItemDrop(Vector3 _position, float chance)
    {
        float r = GameRandom.value;
        if (!(chance > r) || items.Length == 0) return;
        int index = (int)MathF.Round(Curve.Evaluate(GameRandom.value) * (items.Length - 1), MidpointRounding.ToEven);
        GameObject? item = items[Math.Clamp(index, 0, items.Length - 1)];
        if (item == null) return;
        Runtime.Current.Pools[EffectsPool].Spawn(item, _position, Quaternion.Identity);
    }

    public Vector3 ManagerPosition => transform.position;

    /// <summary>Shows a cooldown dial at the position that sweeps a full turn in <paramref name="_time"/> seconds.</summary>
    public void Cooldown(Vector3 _pos, float _time)
    {
        if (timerPrefab == null) return;
        StartCoroutine(setTimer(_pos, _time));
    }

    private IEnumerator setTimer(Vector3 position, float seconds)
    {
        ObjectPool pool = Runtime.Current.Pools[EffectsPool];
        GameObject dial = pool.Spawn(timerPrefab!, position, timerPrefab!.transform.rotation);
        MaterialProperties? arc = dial.transform.childCount > 0
            ? dial.transform.GetChild(0).gameObject.GetComponent<MaterialProperties>()
            : null;
        arc?.SetInt(ArcProperty, 0);

        // A time of 0 (or less) finishes at once instead of sweeping by an infinite rate.
        float angle = seconds > 0f ? 0f : 360f;
        float rate = seconds > 0f ? 360f / seconds : 0f;
        while (angle < 360f)
        {
            angle += rate * Time.deltaTime;
            arc?.SetInt(ArcProperty, (int)MathF.Min(angle, 360f));
            yield return null;
        }
        dial.GetComponent<Animator>()?.SetTrigger("Exit");
        pool.Despawn(dial, 0.5f);
    }

    /// <summary>A pooled one-shot effect, given back after <paramref name="_time"/> seconds.</summary>
    public void CreateEffect(GameObject? _effect, Vector3 _pos, Quaternion _rot, float _time)
    {
        if (_effect == null || !_effect) return;
        ObjectPool pool = Runtime.Current.Pools[EffectsPool];
        GameObject effect = pool.Spawn(_effect, _pos, _rot);
        foreach (EffectPlayer particles in effect.GetComponentsInChildren<EffectPlayer>()) particles.Play();
        pool.Despawn(effect, _time);
    }

    /// <summary>Moves an effect under <see cref="effectsParent"/> and destroys it after the given seconds.</summary>
    public void AddEffect(GameObject? _effect, float _destroyTime)
    {
        if (_effect == null || !_effect) return;
        _effect.transform.SetParent(effectsParent, true);
        Destroy(_effect, _destroyTime);
    }
}
