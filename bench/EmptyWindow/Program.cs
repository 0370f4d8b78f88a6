using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor for the game's start-up: the least a Raylib-cs program does before its first frame
// is on screen. It prints startup_ms as the game's --stats does: process start to the end of
// the first drawn frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(960, 540, "Empty");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
using (var process = Process.GetCurrentProcess())
{
    var startup = (DateTime.Now - process.StartTime).TotalMilliseconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_ms={startup:F0}"));
}

Raylib.CloseWindow();
