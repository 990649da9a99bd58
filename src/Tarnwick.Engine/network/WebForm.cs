/*
 * Collects named fields and turns them into multipart HTTP content. The Add methods return the
 * form so that calls chain, and ToContent builds new content on each call, so one form can serve
 * several sends.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Tarnwick.Engine.Network;

/// <summary>The fields of a post, sent as <c>multipart/form-data</c> in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<(string Name, byte[] Value, bool IsText)> _fields = [];

    public WebForm AddText(string name, string value)
    {
        _fields.Add((name, Encoding.UTF8.GetBytes(value), IsText: true));
        return this;
    }

    public WebForm AddBytes(string name, byte[] value)
    {
        // The array is kept, not copied, so a later change to it shows in what is sent.
        _fields.Add((name, value, IsText: false));
        return this;
    }

    internal HttpContent ToContent()
    {
        var content = new MultipartFormDataContent();
        foreach ((string name, byte[] value, bool isText) in _fields)
        {
            var part = new ByteArrayContent(value);
            part.Headers.ContentType = isText ? new("text/plain", "utf-8") : new("application/octet-stream");
            // A file name goes with byte fields only; it marks them as file uploads.
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data")
            {
                Name = $"\"{name}\"",
                FileName = isText ? null : $"\"{name}.dat\"",
            };
            content.Add(part);
        }
        return content;
    }
}
