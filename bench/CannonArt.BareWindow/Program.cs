using Raylib_cs;

// A bare raylib-cs window: open it, present one frame of text, close. The game's start is measured against it.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare raylib-cs window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("CannonArt", 40, 440, 60, Color.White);
Raylib.EndDrawing();
Raylib.CloseWindow();
