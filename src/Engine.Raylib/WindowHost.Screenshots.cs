using Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>
    /// Writes a PNG of the frame: the one being drawn when called during a frame, else the next one.
    /// </summary>
    public void TakeScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("[WindowHost] A screenshot needs a file path; none taken");
            return;
        }
        _screenshots.Add(Path.GetFullPath(path));
    }

    /// <summary>Screenshots asked for and not written yet.</summary>
    public int PendingScreenshots => _screenshots.Count;

    /// <summary>True while the runtime's frame runs inside this host.</summary>
    public bool InFrame => _inFrame;

    private void WriteScreenshots()
    {
        if (_screenshots.Count == 0) return;
        // what is still in raylib's batch (the UI) must reach the frame first
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            foreach (var path in _screenshots)
            {
                try
                {
                    var folder = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"[WindowHost] The screenshot '{path}' could not be written: {e.Message}");
                    continue;
                }
                if (Rl.ExportImage(image, path)) Log.Info($"[WindowHost] Screenshot written to '{path}'");
                else Log.Error($"[WindowHost] The screenshot '{path}' could not be written");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
            _screenshots.Clear();
        }
    }
}
