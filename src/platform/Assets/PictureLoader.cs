using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>A picture on its way. Nothing about it changes except on the main loop.</summary>
public sealed class PictureRequest
{
    internal PictureRequest(Task<PictureInfo?> work) => Work = work;

    public bool IsDone { get; internal set; }

    /// <summary>Measured in pixels; null when there was no usable image.</summary>
    public PictureInfo? Picture => IsDone ? Work.Result : null;

    internal Task<PictureInfo?> Work { get; }
}

/// <summary>Makes pictures of image files from outside, off the main loop, and keeps copies below the data folder.</summary>
public sealed class PictureLoader(string dataFolder) : IService
{
    /// <summary>A small file can claim a size that no memory holds.</summary>
    public const int MaxSide = 4096;

    private readonly List<PictureRequest> pending = [];
    private readonly Disk disk = new();

    public bool Busy => pending.Count > 0;

    /// <summary>Reads downloaded bytes. A sound image is also written as PNG to <paramref name="cacheFile"/>, if the disk allows.</summary>
    public PictureRequest Decode(byte[] bytes, string? cacheFile = null) => Start(() =>
    {
        var picture = Read(bytes);
        if (picture != null && cacheFile != null) WriteCopy(cacheFile, picture.Encoded!);
        return picture;
    });

    public PictureRequest LoadCached(string cacheFile) => Start(() =>
    {
        try
        {
            return disk.Read(Path.Combine(dataFolder, cacheFile)) is { } bytes ? Read(bytes) : null;
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
            return null;
        }
    });

    public void Poll() => pending.RemoveAll(static request => request.IsDone = request.Work.IsCompleted);

    public void WaitForReplies() => pending.LastOrDefault()?.Work.Wait();

    public void Dispose() => WaitForReplies();

    private static PictureInfo? Read(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec?.Info is not { Width: > 0 and <= MaxSide and var width, Height: > 0 and <= MaxSide and var height }) return null;
        using var bitmap = new SKBitmap(width, height);
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success) return null;
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new("downloaded", -width / 2f, -height / 2f, width, height) { Encoded = png.ToArray() };
    }

    /// <summary>
    /// Written beside its place and renamed into it, so that nothing that stands there, a link least of all, is written
    /// through; the folders on the way are the game's own, so a link in their place goes aside too.
    /// </summary>
    private void WriteCopy(string cacheFile, byte[] png)
    {
        try
        {
            var setAside = new SetAsideFolder(disk, dataFolder);
            var folder = dataFolder;
            foreach (var name in Path.GetDirectoryName(cacheFile)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                folder = Path.Combine(folder, name);
                setAside.ClearWayForFolder(folder);
                disk.CreateFolder(folder);
            }
            var path = Path.Combine(dataFolder, cacheFile);
            var draft = path + ".new";
            setAside.ClearWay(draft, evenAFile: true);
            disk.Write(draft, png);
            try
            {
                // A folder in the copy's place would refuse it at every download.
                setAside.ClearWay(path);
                disk.MoveOver(draft, path);
            }
            catch (Exception e) when (Disk.IsFailure(e))
            {
                // The draft would only be in the way of the next attempt.
                File.Delete(draft);
                throw;
            }
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
            // The copy would only have saved a download.
        }
    }

    /// <summary>One image at a time, so that a long list never holds them all as pixels.</summary>
    private PictureRequest Start(Func<PictureInfo?> work)
    {
        var before = pending.LastOrDefault()?.Work ?? Task.CompletedTask;
        pending.Add(new PictureRequest(before.ContinueWith(_ => work(), TaskScheduler.Default)));
        return pending[^1];
    }
}
