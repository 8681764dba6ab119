using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.Objects;

/// <summary>
/// Finished copies of one-shot effects (a <see cref="ParticleBurst"/> that goes when done), kept switched
/// off and handed out again: a splash for every ball that lands would otherwise be a whole spawned tree.
/// Copies belong to the scene they were made in; one whose scene has gone is skipped and forgotten.
/// </summary>
public sealed class EffectPool
{
    readonly Dictionary<GameObject, Stack<GameObject>> _free = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies waiting to be used again, over every template.</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>
    /// A copy of <paramref name="template"/> at a world pose, reused when a finished one is free. Templates
    /// that are not one-shot effects are spawned as usual and never pooled.
    /// </summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var copy))
            {
                if (copy.IsDestroyed || copy.Scene is null) continue;
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
                copy.SetActive(true);
                return copy;
            }
        }
        var made = Spawner.Instantiate(template, position, rotation);
        if (template.GetComponent<ParticleBurst>() is { destroyWhenDone: true }) made.PoolTemplate = template;
        return made;
    }

    /// <summary>Takes back a finished copy made by <see cref="Spawn"/>: it is switched off and kept. False for any other object.</summary>
    internal bool TryReturn(GameObject copy)
    {
        if (copy.PoolTemplate is not { } template || copy.IsDestroyed) return false;
        copy.SetActive(false);
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<GameObject>();
        stack.Push(copy);
        return true;
    }
}
