namespace CannonArt.Platform.Physics;

/// <summary>Two colliders that touch or overlap, the one with the lower id first, and the number of Jitter2 contacts between them.</summary>
internal struct ColliderPair(Collider a, Collider b)
{
    public Collider A = a;
    public Collider B = b;
    public int Contacts;

    public static ulong KeyOf(Collider x, Collider y) =>
        x.id < y.id ? ((ulong)(uint)x.id << 32) | (uint)y.id : ((ulong)(uint)y.id << 32) | (uint)x.id;
}
