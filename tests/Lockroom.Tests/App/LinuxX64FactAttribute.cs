using System.Runtime.InteropServices;

namespace Lockroom.Tests.App;

/// <summary>A fact about the Linux x64 release: the script is bash and the executable is built for this machine only there.</summary>
public sealed class LinuxX64FactAttribute : FactAttribute
{
    public static bool Applies => OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64;

    public LinuxX64FactAttribute()
    {
        if (!Applies) Skip = "the Linux x64 release is built and started on Linux x64 machines only";
    }
}
