namespace Tarnwick.Engine.Platform;

/// <summary>The identifier of an installation. It has a file of its own, so that it outlives a reset of the settings.</summary>
internal sealed class InstallId
{
    private const string FileName = "device_id.txt";

    /// <summary>Far above an identifier's text, with room for an editor's line ends.</summary>
    private const long MaxBytes = 1 << 10;

    public InstallId()
    {
        string path = Path.Combine(Device.DataFolder, FileName);
        try
        {
            var stored = StoredFile.Read(path, MaxBytes);
            if (stored.Bytes is { } bytes && Guid.TryParse(StoredFile.Text(bytes), out Guid kept))
            {
                Value = kept.ToString("N");
                return;
            }
            if (stored.IsUnfit)
                Log.Warning($"{FileName} cannot be read, as {stored.Fault}; it is set aside as {Path.GetFileName(FileAside.Move(path))}.");
            AtomicFile.WriteText(path, Value);
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            Log.Warning($"The device identifier lasts for this run only: {failure.Message}");
        }
    }

    // Not drawn from the world's seed: two players who start with one seed are still two installations.
    public string Value { get; } = Guid.NewGuid().ToString("N");
}
