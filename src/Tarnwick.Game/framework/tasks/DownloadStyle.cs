namespace Orvane.Tasks;

public enum DownloadStyle
{
    /// <summary>The device's copy; the server's only when there is none.</summary>
    ReadOrDownload,

    Read,
    Download,

    /// <summary>The device's copy at once, and then the server's.</summary>
    ReadAndDownload,
}
