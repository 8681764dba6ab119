namespace CannonArt.Platform.Objects;

public partial class Transform
{
    /// <summary>Takes the place of <paramref name="old"/>, the same object's transform: its pose, its parent, its slot among <paramref name="siblings"/> and its children.</summary>
    internal void TakeOverFrom(Transform old, List<Transform>? siblings)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        Parent = old.Parent;
        int slot = siblings?.IndexOf(old) ?? -1;
        if (slot >= 0) siblings![slot] = this;
        foreach (var child in old.ChildList)
        {
            child.Parent = this;
            ChildList.Add(child);
        }
        old.ChildList.Clear();
        old.Parent = null;
    }
}
