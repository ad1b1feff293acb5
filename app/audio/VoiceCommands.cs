using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.App.Audio;

/// <summary>
/// Hands the game's changes to the device's mixing thread without a lock: the game writes commands into a ring
/// and the device applies all that are there before it mixes. Neither side ever waits for the other, so a game
/// thread held up by the scheduler cannot starve the sound.
/// </summary>
/// <remarks>One writer (the game's thread) and one reader (the device's).</remarks>
sealed class VoiceCommands
{
    enum Kind { Start, Update, Stop, Listener, Close }

    struct Command
    {
        public Kind Kind;
        public VoiceState Voice;
        public int Id;
        public bool PlayOut;
        public Vector3 Position;
        public Quaternion Rotation;
    }

    /// <summary>Some ten seconds of a busy kitchen's changes: the device reads them every few milliseconds.</summary>
    const int Capacity = 1 << 14;

    readonly Command[] ring = new Command[Capacity];
    int head, tail;
    int dropped;

    /// <summary>Commands lost because the device had stopped reading; read on the game's thread.</summary>
    public int Dropped => dropped;

    public void Start(in VoiceState voice) => Add(new Command { Kind = Kind.Start, Voice = voice });

    public void Update(in VoiceState voice) => Add(new Command { Kind = Kind.Update, Voice = voice });

    public void Stop(int id, bool playOut) => Add(new Command { Kind = Kind.Stop, Id = id, PlayOut = playOut });

    public void SetListener(Vector3 position, Quaternion rotation) => Add(new Command { Kind = Kind.Listener, Position = position, Rotation = rotation });

    public void Close() => Add(new Command { Kind = Kind.Close });

    /// <summary>On the device's thread: applies every command written so far, in order.</summary>
    public void ApplyTo(AudioRenderer renderer)
    {
        int end = Volatile.Read(ref tail);
        int at = head;
        while (at != end)
        {
            ref var c = ref ring[at];
            switch (c.Kind)
            {
                case Kind.Start: renderer.Start(c.Voice); break;
                case Kind.Update: renderer.Update(c.Voice); break;
                case Kind.Stop: renderer.Stop(c.Id, c.PlayOut); break;
                case Kind.Listener: renderer.SetListener(c.Position, c.Rotation); break;
                default: renderer.Close(); break;
            }
            // The clip and the names go with the slot's next use; clear them so a finished clip can be collected.
            c = default;
            at = (at + 1) & (Capacity - 1);
        }
        Volatile.Write(ref head, at);
    }

    void Add(in Command command)
    {
        int next = (tail + 1) & (Capacity - 1);
        if (next == Volatile.Read(ref head))
        {
            dropped++;
            return;
        }
        ring[tail] = command;
        Volatile.Write(ref tail, next);
    }
}
