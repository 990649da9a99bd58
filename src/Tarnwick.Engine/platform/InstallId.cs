namespace Tarnwick.Engine.Platform;

/// <summary>The identifier of an installation. It has a file of its own, so that it outlives a reset of the settings.</summary>
internal sealed class InstallId
{
    private const string FileName = "device_id.txt";

    public InstallId()
    {
        string path = Path.Combine(Device.DataFolder, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out Guid stored))
                Value = stored.ToString("N");
            else
                AtomicFile.WriteText(path, Value);
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            Log.Warning($"The device identifier lasts for this run only: {failure.Message}");
        }
    }

    // Not drawn from the world's seed: two players who start with one seed are still two installations.
    public string Value { get; } = Guid.NewGuid().ToString("N");
}
