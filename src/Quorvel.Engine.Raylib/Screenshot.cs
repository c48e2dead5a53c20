using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>Writes what was drawn this frame, before it is presented, to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Whether the file was written; a failure is logged.</summary>
    public static bool Write(string directory, string name)
    {
        if (WritableFolder.Check(directory) is { } reason)
        {
            Log.Error($"Screenshot {name} could not be written: {reason}");
            return false;
        }
        var path = Path.GetFullPath(Path.Combine(directory, name + ".png"));
        // Batched 2D draws reach the framebuffer only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var written = Raylib.ExportImage(image, path);
            if (written) Log.Info($"Screenshot written: {path}");
            else Log.Error($"Screenshot could not be written: {path}");
            return written;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
