namespace CannonArt.Platform.Animation;

/// <summary>A parameter of a controller: its name, kind and starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The parameter's kind.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value (a number; flags are 0 or 1).</summary>
    public float DefaultValue { get; set; }

    internal int Index { get; }
}
