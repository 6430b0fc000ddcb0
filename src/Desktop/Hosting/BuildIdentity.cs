using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Corvant.Desktop.Hosting;

/// <summary>Names the build a run was made with: the game's version and a digest of its content files,
/// so a recording played on other levels or code is told apart from one played on these.</summary>
public static class BuildIdentity
{
    public static string Of(string contentFolder) => $"{Version()}+content.{ContentDigest(contentFolder)}";

    public static string Version() =>
        typeof(Game.GameBootstrap).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Game.GameBootstrap).Assembly.GetName().Version?.ToString()
        ?? "0";

    /// <summary>SHA-256 over every file's relative path and bytes, in path order; the first 12 hex digits.</summary>
    public static string ContentDigest(string contentFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(contentFolder))
        {
            var files = Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories)
                .Select(f => (Name: Path.GetRelativePath(contentFolder, f).Replace('\\', '/'), Path: f))
                .OrderBy(f => f.Name, StringComparer.Ordinal);
            foreach (var (name, path) in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
                hash.AppendData(File.ReadAllBytes(path));
            }
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..12];
    }
}
