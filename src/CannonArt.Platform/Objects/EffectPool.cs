using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.Objects;

/// <summary>
/// Finished copies of one-shot effects (a <see cref="ParticleBurst"/> that goes when done), kept switched
/// off and handed out again: a splash for every ball that lands would otherwise be a whole spawned tree.
/// Copies belong to the scene they were made in; one whose scene has gone is skipped and forgotten.
/// </summary>
/// <remarks>
/// The waiting copies of a template are a chain through the copies themselves (<see cref="GameObject.NextFree"/>),
/// and a template's entry is made with its first copy, so a copy that finishes (in a frame that makes
/// nothing) goes back without allocating.
/// </remarks>
public sealed class EffectPool
{
    readonly Dictionary<GameObject, GameObject?> _free = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies waiting to be used again, over every template.</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var first in _free.Values)
                for (var copy = first; copy is not null; copy = copy.NextFree) n++;
            return n;
        }
    }

    /// <summary>
    /// A copy of <paramref name="template"/> at a world pose, reused when a finished one is free. Templates
    /// that are not one-shot effects are spawned as usual and never pooled.
    /// </summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (_free.TryGetValue(template, out var next))
        {
            while (next is { } copy)
            {
                next = copy.NextFree;
                copy.NextFree = null;
                if (copy.IsDestroyed || copy.Scene is null) continue;
                _free[template] = next;
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
                copy.SetActive(true);
                return copy;
            }
            _free[template] = null;
        }
        var made = Spawner.Instantiate(template, position, rotation);
        if (template.GetComponent<ParticleBurst>() is { destroyWhenDone: true })
        {
            made.PoolTemplate = template;
            _free.TryAdd(template, null);
        }
        return made;
    }

    /// <summary>Takes back a finished copy made by <see cref="Spawn"/>: it is switched off and kept. False for any other object.</summary>
    internal bool TryReturn(GameObject copy)
    {
        if (copy.PoolTemplate is not { } template || copy.IsDestroyed) return false;
        copy.SetActive(false);
        _free.TryGetValue(template, out var first);
        copy.NextFree = first;
        _free[template] = copy;
        return true;
    }
}
