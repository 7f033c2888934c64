namespace Stackworks.Tests;

/// <summary>The program that runs a built test helper (a store writer, a game runner) as a child process.</summary>
internal static class DotnetHost
{
    // The SDK tells child processes which host runs it; a test host started by other means is
    // usually that host itself.
    public static string Path
    {
        get
        {
            var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            {
                return fromSdk;
            }

            var self = Environment.ProcessPath;
            return self != null && System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
    }
}
