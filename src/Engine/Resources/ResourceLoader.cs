using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Engine.Resources;

/// <summary>Loads built-in data files by extensionless path through the resource index.</summary>
public static class ResourceLoader
{
    private static ResourceIndex Index => ResourceIndex.Default;

    public static bool Exists(string path) => Index.Exists(path);

    /// <summary>The file's text (UTF-8), or null when the index has no such path.</summary>
    public static string? LoadText(string path)
    {
        var f = Index.Locate(path, ResourceKind.Text);
        return f is null ? null : Read(f, File.ReadAllText);
    }

    public static byte[]? LoadBytes(string path)
    {
        var f = Index.Locate(path, ResourceKind.Any);
        return f is null ? null : Read(f, File.ReadAllBytes);
    }

    /// <summary>The decoded image (bottom-left origin), or null.</summary>
    public static ImageData? LoadImage(string path)
    {
        var f = Index.Locate(path, ResourceKind.Image);
        if (f is null) return null;
        var bytes = Read(f, File.ReadAllBytes);
        return bytes is null ? null : ImageData.Decode(bytes, path);
    }

    public static byte[]? LoadAudioBytes(string path)
    {
        var f = Index.Locate(path, ResourceKind.Audio);
        return f is null ? null : Read(f, File.ReadAllBytes);
    }

    /// <summary>The font file's path for the backend, or null.</summary>
    public static string? LocateFont(string path) => Index.Locate(path, ResourceKind.Font);

    /// <summary>Loads text on a worker; the operation completes no earlier than the next frame.</summary>
    public static ResourceRequest<string> LoadTextAsync(string path) => ResourceRequest<string>.Start(() => LoadText(path));

    public static ResourceRequest<ImageData> LoadImageAsync(string path) => ResourceRequest<ImageData>.Start(() => LoadImage(path));

    private static T? Read<T>(string file, Func<string, T> read) where T : class
    {
        try
        {
            return read(file);
        }
        catch (IOException ex)
        {
            Log.Warning($"Could not read resource {Path.GetFileName(file)}: {ex.Message}");
            return null;
        }
    }
}

/// <summary>An asynchronous resource load; its result is set when it completes.</summary>
public sealed class ResourceRequest<T> : AsyncOperation where T : class
{
    private ResourceRequest() { }

    public T? Result { get; private set; }

    internal static ResourceRequest<T> Start(Func<T?> load)
    {
        var r = new ResourceRequest<T>();
        var host = EngineHost.Current;
        var task = Task.Run(load);
        var startFrame = host?.Time.FrameCount ?? 0;
        if (host is null)
        {
            r.Result = task.GetAwaiter().GetResult();
            r.Complete();
            return r;
        }
        host.AddPoll(() =>
        {
            if (!task.IsCompleted || host.Time.FrameCount <= startFrame) return false;
            r.Result = task.IsCompletedSuccessfully ? task.Result : null;
            r.Complete();
            return true;
        });
        return r;
    }
}
