using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// The small JSON file that remembers the window between runs. A missing file is normal; one
/// that cannot be read or holds unusable values is ignored with a log line (and left in place,
/// since the next save replaces it); a failed save is logged. Nothing here throws.
/// </summary>
internal sealed class WindowPlacementFile(string path, ILogger logger)
{
    public string FilePath { get; } = Path.GetFullPath(path);

    public WindowPlacement? Load()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), WindowPlacementJson.Default.WindowPlacement);
            var problem = placement.FindProblem();
            if (problem is null)
            {
                return placement;
            }

            logger.WindowPlacementIgnored(FilePath, problem);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.WindowPlacementIgnored(FilePath, e.Message);
        }

        return null;
    }

    public void Save(WindowPlacement placement)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(placement, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.WindowPlacementNotSaved(FilePath, e.Message);
        }
    }
}
