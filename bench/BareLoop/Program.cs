using System.Diagnostics;
using System.Globalization;
using FreezeDash.BareLoop;
using FreezeDash.Engine.Diagnostics;
using Raylib_cs;

// The least a Raylib-cs program can do to draw N meshes a frame, one DrawMesh call each, with Raylib's
// default shader; it prints the game's own report line, so every render figure is a ratio in one run.
if (!BareOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow;
if (options.Msaa == 4) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(options.Width, options.Height, "Bare loop");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("the window could not be opened (no display? try xvfb-run)");
    return 3;
}

var cube = Raylib.GenMeshCube(0.8f, 1.6f, 0.8f);
var material = Raylib.LoadMaterialDefault();
var models = new Matrix4x4[options.Meshes];
var colors = new Color[options.Meshes];
// A crowd on a road: ten abreast, rows going away from the camera.
for (var i = 0; i < models.Length; i++)
{
    var position = new Vector3((i % 10 - 4.5f) * 1.2f, 0.8f, i / 10 * 1.5f);
    models[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(position));
    colors[i] = new Color(80 + i * 37 % 170, 90 + i * 53 % 160, 100 + i * 71 % 150, 255);
}

var camera = new Camera3D(new Vector3(0f, 7f, -9f), new Vector3(0f, 0f, 12f), Vector3.UnitY, 55f, CameraProjection.Perspective);
var stats = new FrameStats();
long firstEnd = 0, lastEnd = 0;
for (var frame = 1; frame <= options.Frames && !Raylib.WindowShouldClose(); frame++)
{
    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(150, 200, 250, 255));
    Raylib.BeginMode3D(camera);
    for (var i = 0; i < models.Length; i++)
    {
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
        }

        Raylib.DrawMesh(cube, material, models[i]);
    }

    Raylib.EndMode3D();
    Raylib.EndDrawing();
    var end = Stopwatch.GetTimestamp();
    if (frame == 1)
    {
        firstEnd = end;
        // Read before the process's start time, whose first lookup takes ~7 ms: the game stamps its first frame the same way.
        var presented = DateTime.UtcNow;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {(presented - started).TotalMilliseconds:0} ms to the first frame"));
    }
    else
    {
        stats.Record((end - firstEnd) / (double)Stopwatch.Frequency, (end - lastEnd) * 1000.0 / Stopwatch.Frequency, models.Length,
            GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    lastEnd = end;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare-loop: {options.Meshes} meshes, {options.Width} x {options.Height}, msaa {options.Msaa}"));
Console.WriteLine(stats.Report());
Raylib.UnloadMesh(cube);
Raylib.CloseWindow();
return 0;
