using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumora.Tests.Audio;

/// <summary>
/// Points OpenAL at its null output for the whole test run on Linux, before anything opens a
/// device: test runs never make a sound, and the real MonoGame audio path runs on machines
/// without a sound card too. A driver chosen in the environment is left alone.
/// </summary>
internal static class NullAudioOutput
{
    public static bool Active { get; private set; }

#pragma warning disable CA2255 // a test assembly: this must run before any test touches audio
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") != null) return;
        // The native environment, which OpenAL reads; .NET's own copy is not passed down.
        Active = setenv("ALSOFT_DRIVERS", "null", 0) == 0;
    }

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);
}
