using System.Runtime.InteropServices;
using ShortOrder.App.Audio;

namespace ShortOrder.Tests.App;

/// <summary>
/// The buffer the sound device asks a PulseAudio server for, as the server's client library reads it: from the C
/// library's environment, which the runtime's own environment does not reach.
/// </summary>
public sealed class ServerLatencyTests
{
    const string Variable = "PULSE_LATENCY_MSEC";

    [DllImport("libc")]
    static extern IntPtr getenv(string name);

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv(string name);

    static string? AsTheServerLibrarySeesIt() => Marshal.PtrToStringUTF8(getenv(Variable));

    [SystemTheory(SystemNeeds.None)]
    [InlineData(null, "60")]
    [InlineData("25", "25")]
    public void TheDeviceAsksForSixtyMillisecondsUnlessThePlayerChoseAnother(string? chosen, string asked)
    {
        string? before = AsTheServerLibrarySeesIt();
        try
        {
            if (chosen == null) unsetenv(Variable);
            else setenv(Variable, chosen, 1);
            Environment.SetEnvironmentVariable(Variable, chosen);
            ServerLatency.Ask();
            Assert.Equal(asked, AsTheServerLibrarySeesIt());
        }
        finally
        {
            if (before == null) unsetenv(Variable);
            else setenv(Variable, before, 1);
            Environment.SetEnvironmentVariable(Variable, before);
        }
    }
}
