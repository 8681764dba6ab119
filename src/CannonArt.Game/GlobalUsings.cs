global using System.Numerics;
global using CannonArt.Platform;
global using CannonArt.Platform.Logging;
global using CannonArt.Platform.Maths;
global using CannonArt.Platform.Objects;
global using CannonArt.Platform.Scenes;
global using CannonArt.Platform.Storage;
global using CannonArt.Platform.Timing;
global using Color = CannonArt.Platform.Rendering.Color;
