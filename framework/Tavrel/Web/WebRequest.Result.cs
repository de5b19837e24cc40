using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform;

namespace Tavrel;

public sealed partial class WebRequest
{
    /// <summary>What a request came to: its error (empty, "timeout" or the transport's text) and the transport's answer.</summary>
    public sealed class Result
    {
        public readonly string error;
        public readonly WebResponse www;
        private string? finalText;
        private bool checkCompressed;

        public Result(string error, WebResponse www)
        {
            this.error = error ?? string.Empty;
            this.www = www ?? throw new ArgumentNullException(nameof(www));
        }

        public bool IsSuccess => error.Length == 0 && www.TransportError.Length == 0;

        /// <summary>The error of the request, else the transport's, else the empty string.</summary>
        public string Error => error.Length > 0 ? error : www.TransportError;

        public byte[] Bytes => www.Bytes;

        /// <summary>The body as text: unpacked when it is gzip data, read as it is otherwise (with a warning saying why); worked out once.</summary>
        public string Text
        {
            get
            {
                if (checkCompressed) return finalText!;
                finalText = Decode(www.Bytes);
                checkCompressed = true;
                return finalText;
            }
        }

        /// <summary>The text as a JSON object; null when it is not one.</summary>
        public JsonObject? Dictionary
        {
            get
            {
                try
                {
                    return JsonNode.Parse(Text) as JsonObject;
                }
                catch (JsonException)
                {
                    return null;
                }
            }
        }

        private static string Decode(byte[] body)
        {
            try
            {
                using var unpacked = new GZipStream(new MemoryStream(body, writable: false), CompressionMode.Decompress);
                using var reader = new StreamReader(unpacked, Encoding.UTF8);
                return reader.ReadToEnd();
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"WebRequest: the body is not gzip data ({e.Message}); it is read as plain text.");
                return Encoding.UTF8.GetString(body);
            }
        }
    }
}
