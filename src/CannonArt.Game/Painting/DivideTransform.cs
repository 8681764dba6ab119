using System.Globalization;
using CannonArt.Platform.Services;

namespace CannonArt.Game.Painting;

/// <summary>
/// The grid of target points laid over the current picture, split at load into the points painted in
/// earlier levels and the free ones, and the decal size that makes neighbouring marks close up.
/// </summary>
public sealed class DivideTransform : Component
{
    public Transform? targetTransform;
    public List<Vector3> intersectionPoints = new();
    public List<Vector3> removedPosition = new();
    public List<Vector3> savePosition = new();
    public List<string> targetNames = new();
    public int[] divideSteps = [];
    public PaintDecal? paintDecal;

    protected override void Start()
    {
        if (targetTransform is not null) DivideHeightAndWidth(targetTransform);
    }

    protected override void Update() => SwichDecalSize();

    /// <summary>The settings key of grid index <paramref name="index"/>.</summary>
    public static string KeyOf(int index)
    {
        if (index < 0) return "Removed" + index.ToString(CultureInfo.InvariantCulture);
        // The same few hundred keys are asked for with every shot: each is made once.
        if (index >= keyCache.Length) Array.Resize(ref keyCache, Math.Max(index + 1, keyCache.Length * 2));
        return keyCache[index] ??= "Removed" + index.ToString(CultureInfo.InvariantCulture);
    }

    static string[] keyCache = new string[512];

    /// <summary>The division count of the current picture (at least 1).</summary>
    public int CurrentSteps()
    {
        int picture = Settings.GetInt("PictureIndex", 0);
        if (divideSteps.Length == 0) return 1;
        return Math.Max(1, divideSteps[Math.Clamp(picture, 0, divideSteps.Length - 1)]);
    }

    public void DivideHeightAndWidth(Transform t)
    {
        intersectionPoints.Clear();
        float h = t.LocalScale.Y, w = t.LocalScale.X;
        int n = CurrentSteps();
        float stepY = h / n, stepX = w / n;
        var p = t.Position;
        float left = p.X - w * 0.5f, bottom = p.Y - h * 0.5f, z = p.Z;
        for (int i = 0; i <= n; i++) intersectionPoints.Add(new Vector3(w + left, bottom + stepY * i, z));
        for (int i = 0; i <= n; i++) intersectionPoints.Add(new Vector3(left + stepX * i, h + bottom, z));
        for (int i = 1; i < n; i++)
        for (int j = 1; j < n; j++)
            intersectionPoints.Add(new Vector3(left + stepX * j, bottom + stepY * i, z));
        AddRemoveElement();
    }

    public void AddRemoveElement()
    {
        for (int i = 0; i < intersectionPoints.Count; i++)
        {
            string key = KeyOf(i);
            if (Settings.GetInt(key, 0) == 1)
            {
                removedPosition.Add(intersectionPoints[i]);
                targetNames.Add(key);
            }
            else savePosition.Add(intersectionPoints[i]);
        }
    }

    public void ResetPoints()
    {
        for (int i = 0; i < intersectionPoints.Count; i++) Settings.SetInt(KeyOf(i), 0);
        savePosition.Clear();
        savePosition.AddRange(intersectionPoints);
        removedPosition.Clear();
    }

    /// <summary>
    /// Lays the grid over the picture that now follows a finished one, all of its points free. Its division
    /// count may differ from the last picture's: were the old grid kept, the points painted now would be
    /// saved against indexes that mean other places (or none) once the scene reloads with the new grid.
    /// </summary>
    public void StartNextPicture()
    {
        ResetPoints();
        removedPosition.Clear();
        savePosition.Clear();
        targetNames.Clear();
        if (targetTransform is not null) DivideHeightAndWidth(targetTransform);
        // Keys left by an older, longer grid would pre-paint the new picture: it starts with none.
        ResetPoints();
    }

    /// <summary>
    /// Clears every point key any picture's grid can use. Run as a picture counts as finished: its keys must
    /// not outlive it, or the picture that follows reads them at the next load as its own painted points.
    /// </summary>
    public void ForgetFinishedPicture()
    {
        int largest = divideSteps.Length == 0 ? 1 : Math.Max(1, divideSteps.Max());
        int count = Math.Max(intersectionPoints.Count, largest * largest + 3);
        for (int i = 0; i < count; i++)
            if (Settings.GetInt(KeyOf(i), 0) != 0) Settings.SetInt(KeyOf(i), 0);
    }

    public void SwichDecalSize()
    {
        if (paintDecal is null) return;
        switch (CurrentSteps())
        {
            case 12: paintDecal.radius = 0.15f; break;
            case 11: paintDecal.radius = 0.18f; break;
            case 10: paintDecal.radius = 0.2f; break;
        }
    }

    public void RemoveElement()
    {
        foreach (var p in removedPosition) intersectionPoints.Remove(p);
    }
}
