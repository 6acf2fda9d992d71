using Raylib_cs;

// A bare window: opened as the game opens its own (resizable, vsync, then borderless full screen), with
// the sound device open, drawing a few rectangles and a line of text every frame until it is closed or
// the given number of seconds has passed.
double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : double.MaxValue;
// The game's setting for the software rasteriser (src/Tessera/platform/raylib/NativeSettings.cs);
// BARE_PLAIN=1 leaves it out.
if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("BARE_PLAIN") != "1") setenv("GALLIVM_PERF", "nopt", 0);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.ToggleBorderlessWindowed();
Raylib.InitAudioDevice();
Raylib.SetTargetFPS(60);
while (!Raylib.WindowShouldClose() && Raylib.GetTime() < seconds)
{
    int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
    float t = (float)Raylib.GetTime();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(247, 247, 247, 255));
    Raylib.DrawRectangle(w / 4, h / 4, w / 2, h / 2, new Color(52, 73, 94, 255));
    Raylib.DrawRectangle(w / 3 + (int)(40 * MathF.Sin(t)), h / 3, w / 3, h / 8, new Color(255, 204, 0, 255));
    Raylib.DrawRectangleLines(w / 4 - 8, h / 4 - 8, w / 2 + 16, h / 2 + 16, Color.DarkGray);
    Raylib.DrawText("Bare window", w / 3, h / 2, 40, Color.RayWhite);
    Raylib.EndDrawing();
}
if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
Raylib.CloseWindow();

[System.Runtime.InteropServices.DllImport("libc.so.6")]
static extern int setenv(string name, string value, int overwrite);
