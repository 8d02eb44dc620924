using System.Text;
using System.Text.Json;

namespace Brightwake.Game.platform;

/// <summary>One answer of the host: the id of the request it answers and its result code (1 is success).</summary>
public readonly record struct HostAnswer(int Id, int Code)
{
    /// <summary>Answers are small; anything larger is not the host speaking.</summary>
    public const int MaxBytes = 4096;

    /// <summary>Reads {"iMsgId", "iPararm1"}; a missing code is 0. Returns the reason when the text is not an answer.</summary>
    public static HostAnswer? Parse(string? json, out string? refusal)
    {
        refusal = null;
        if (json is null || Encoding.UTF8.GetByteCount(json) > MaxBytes)
        {
            refusal = json is null ? "no text" : $"larger than {MaxBytes} bytes";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("iMsgId", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var msgId))
            {
                refusal = "no int \"iMsgId\"";
                return null;
            }
            var code = root.TryGetProperty("iPararm1", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out var v) ? v : 0;
            return new HostAnswer(msgId, code);
        }
        catch (JsonException ex)
        {
            refusal = ex.Message;
            return null;
        }
    }

    public string ToJson() => $"{{\"iMsgId\":{Id},\"iPararm1\":{Code}}}";
}
