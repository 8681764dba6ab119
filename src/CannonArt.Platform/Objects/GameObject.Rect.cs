namespace CannonArt.Platform.Objects;

public sealed partial class GameObject
{
    /// <summary>
    /// Gives the object a UI rectangle in place of its plain transform, at the same place among its
    /// siblings, with the same local pose and children; an object that has one keeps it. Meant for an
    /// object just made, before anything holds on to its old transform.
    /// </summary>
    public UI.RectTransform AddRectTransform()
    {
        if (Transform is UI.RectTransform rect) return rect;
        var fresh = new UI.RectTransform(this);
        fresh.TakeOverFrom(Transform, Transform.Parent?.ChildList ?? Scene?.RootList);
        Transform = fresh;
        if (fresh.Parent?.GameObject.Layer == Layers.UI) Layer = Layers.UI;
        return fresh;
    }
}
