using CannonArt.Game.Cannon;
using CannonArt.Game.Content.Skins;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>Every skin's model on the cannon's mounts, with the manager that shows the equipped one.</summary>
    void BuildCannonSkins(GameObject cannonRoot, SkinModelBuilder.Mounts mounts, HoldClickable hold)
    {
        var skins = _content.Skins.Skins;
        var manager = cannonRoot.AddComponent<CannonSkinManager>();
        manager.cannons = new GameObject?[skins.Count];
        manager.pressMeshes = new MeshRenderer?[skins.Count];
        manager.holdClickable = hold;
        for (int i = 0; i < skins.Count; i++)
        {
            var model = SkinModelBuilder.Build(skins[i], mounts, $"Skin {i}");
            var look = model.Root.AddComponent<CannonSkinLook>();
            look.linked.AddRange(model.Linked);
            // Only the equipped model is ever active, from the first frame on.
            model.Root.SetActive(i == manager.ShownIndex);
            manager.cannons[i] = model.Root;
            manager.pressMeshes[i] = model.Press;
        }
    }
}
