using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>Fades, locks or lets the pointer through a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below (and into nested groups).</summary>
    public float alpha = 1f;
    /// <summary>False makes every button and slider below not interactable.</summary>
    public bool interactable = true;
    /// <summary>False lets pointer hits pass through the graphics below.</summary>
    public bool blocksRaycasts = true;
    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool ignoreParentGroups;

    /// <summary>The alpha that graphics on <paramref name="obj"/> are drawn with: the product of the enabled groups on it and above it.</summary>
    public static float GetGroupAlpha(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled || g.destroyed) continue;
                a *= g.alpha;
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled || g.destroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
