using System.Diagnostics;
using Raylib_cs;
using ShortOrder.Platform;

namespace ShortOrder.App.Render;

/// <summary>
/// The host's drawing of a still scene against bare Raylib calls drawing the same list: one frame's calls are
/// recorded as the host issues them, then host frames and replayed frames take turns, timed alike, with the game
/// held still in between so both draw the very same picture.
/// </summary>
public sealed unsafe class DrawComparison
{
    public readonly record struct Timing(double IssueMs, double FrameMs);

    /// <summary>Medians over the compared frames: issuing the calls (up to the swap), and the whole frame with it.</summary>
    public Timing Host { get; private init; }

    public Timing Bare { get; private init; }

    public int Calls { get; private init; }

    public int MeshDraws { get; private init; }

    public int Glyphs { get; private init; }

    /// <summary>The recorded frame's calls by kind (<see cref="DrawRecording.Breakdown"/>).</summary>
    public string Breakdown { get; private init; } = "";

    /// <summary>Pixels that differ between the host's picture and the replay's; 0 when the replay draws the same frame.</summary>
    public long PixelsDiffering { get; private init; }

    public double IssueRatio => Host.IssueMs / Bare.IssueMs;

    public double FrameRatio => Host.FrameMs / Bare.FrameMs;

    public static DrawComparison Run(Engine engine, FrameDrawer drawer, int frames)
    {
        Raylib.SetTargetFPS(0);  // no waiting for a frame rate: only the drawing is timed
        var recording = new DrawRecording();
        Raylib.BeginDrawing();
        RaylibDraw.Recording = recording;
        try { drawer.Draw(engine); }
        finally { RaylibDraw.Recording = null; }
        Raylib.EndDrawing();
        recording.Seal();
        long differing = ComparePictures(engine, drawer, recording);

        const int warmUp = 30;
        var host = new double[frames, 2];
        var bare = new double[frames, 2];
        for (int i = -warmUp; i < frames; i++)
        {
            var h = TimeFrame(() => drawer.Draw(engine));
            var b = TimeFrame(recording.Replay);
            if (i < 0) continue;
            (host[i, 0], host[i, 1]) = h;
            (bare[i, 0], bare[i, 1]) = b;
        }
        return new DrawComparison
        {
            Host = new Timing(Median(host, 0), Median(host, 1)),
            Bare = new Timing(Median(bare, 0), Median(bare, 1)),
            Calls = recording.Count,
            MeshDraws = recording.MeshDraws,
            Glyphs = recording.Glyphs,
            Breakdown = recording.Breakdown(),
            PixelsDiffering = differing,
        };
    }

    static (double Issue, double Frame) TimeFrame(Action draw)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        draw();
        long t1 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long t2 = Stopwatch.GetTimestamp();
        return (Ms(t1 - t0), Ms(t2 - t0));
    }

    static long ComparePictures(Engine engine, FrameDrawer drawer, DrawRecording recording)
    {
        var hostPicture = Picture(() => drawer.Draw(engine));
        var barePicture = Picture(recording.Replay);
        try
        {
            if (hostPicture.Width != barePicture.Width || hostPicture.Height != barePicture.Height) return (long)hostPicture.Width * hostPicture.Height;
            var a = (uint*)hostPicture.Data;
            var b = (uint*)barePicture.Data;
            long n = (long)hostPicture.Width * hostPicture.Height, differing = 0;
            for (long i = 0; i < n; i++)
                if (a[i] != b[i]) differing++;
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(hostPicture);
            Raylib.UnloadImage(barePicture);
        }
    }

    static Raylib_cs.Image Picture(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Screenshot.Capture();
        Raylib.EndDrawing();
        return image;
    }

    static double Median(double[,] values, int column)
    {
        int n = values.GetLength(0);
        if (n == 0) return 0;
        var sorted = new double[n];
        for (int i = 0; i < n; i++) sorted[i] = values[i, column];
        Array.Sort(sorted);
        return sorted[n / 2];
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
