using Raylib_cs;

// A bare raylib-cs window: open it, present frames of text (one, or as many as the first argument says)
// at 60 a second, close. The game's start and its memory are measured against it.
int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare raylib-cs window");
if (frames > 1) Raylib.SetTargetFPS(60); // one frame is not held back to a frame time
for (int i = 0; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("CannonArt", 40, 440, 60, Color.White);
    Raylib.EndDrawing();
}
if (frames > 1) Console.WriteLine($"resident {Environment.WorkingSet / 1048576.0:0.0} MB");
Raylib.CloseWindow();
