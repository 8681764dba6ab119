/*
 * Checks that spawning gives a copy its own lists, and that components create those lists
 * themselves. One test spawns a template and inspects the copied list; the other uses reflection
 * to run one case for each concrete component type in the platform and game assemblies.
 */
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Core;

/// <summary>
/// A spawned copy fills the list its own initialiser made. The Linux release, compiled ahead of time, keeps
/// no list constructors to build one from its type, so every component's copied lists must be made by the
/// component itself.
/// </summary>
public class ListFieldTests
{
    /// <summary>
    /// Leaves its list null on purpose. Concrete does not scan the test assembly, so this type does
    /// not fail the check on every component.
    /// </summary>
    sealed class LateList : Component
    {
        public List<GameObject>? late;
    }

    [Fact]
    public void Spawn_CopiesAListThatTheFreshCopyLacks()
    {
        GameObject? template = null, child = null;
        using var t = new TestEngine(_ =>
        {
            template = GameObject.CreateTemplate("holder");
            child = GameObject.CreateTemplate("inner");
            child.Transform.SetParent(template.Transform, false);
            template.AddComponent<LateList>().late = [child];
        });
        t.Frame();

        var copy = Spawner.Instantiate(template!).GetComponent<LateList>()!;

        Assert.NotSame(template!.GetComponent<LateList>()!.late, copy.late);
        // The list entry must point to the copy's own child, not to the template's.
        Assert.Same(copy.GameObject.Transform.GetChild(0).GameObject, Assert.Single(copy.late!));
    }

    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in Concrete()) data.Add(type.FullName!);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void EveryComponent_MakesTheListsThatSpawningCopies(string typeName)
    {
        // Single throws if two scanned types share a full name.
        var type = Concrete().Single(t => t.FullName == typeName);
        using var t = new TestEngine(_ => { });
        var fresh = Activator.CreateInstance(type)!;

        var missing = Spawner.FieldsOf(type)
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>) && f.GetValue(fresh) is null)
            .Select(f => f.Name);

        Assert.Empty(missing);
    }

    /// <summary>
    /// Leaves out types that Activator.CreateInstance could not make: abstract ones, open generics
    /// and those without a public parameterless constructor.
    /// </summary>
    static IEnumerable<Type> Concrete() =>
        new[] { typeof(Component).Assembly, typeof(CannonArt.Game.Content.GameScenes).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null);
}
