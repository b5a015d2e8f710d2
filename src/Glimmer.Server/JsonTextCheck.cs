using System.Text.Json;
using System.Text.Unicode;
using Glimmer.Protocol;

namespace Glimmer.Server;

/// <summary>
/// Looks at the text of every JSON body before a route reads it. The JSON reader turns broken UTF-8 into U+FFFD
/// without a word, a record's fields keep a lone surrogate that fails only when they are written back out, and
/// PostgreSQL refuses a NUL in its text: each would be a changed value or a 500 later, so each is a 400 here.
/// </summary>
public static class JsonTextCheck
{
    /// <summary>The middleware: a JSON body whose text cannot be kept as sent is answered 400 with the reason.</summary>
    public static async Task Check(HttpContext context, RequestDelegate next)
    {
        if (context.Request.HasJsonContentType())
        {
            context.Request.EnableBuffering();
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body, context.RequestAborted);
            context.Request.Body.Position = 0;
            if (Problem(body.GetBuffer().AsSpan(0, (int)body.Length)) is { } reason)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await context.Response.WriteAsJsonAsync(new ErrorAnswer(reason), ProtocolJson.Default.ErrorAnswer, contentType: null, context.RequestAborted);
                return;
            }
        }
        await next(context);
    }

    /// <summary>What is wrong with the text of a JSON body, or null. JSON that does not parse is left to the route, which says where.</summary>
    public static string? Problem(ReadOnlySpan<byte> json)
    {
        if (!Utf8.IsValid(json))
            return "the request body is not valid UTF-8";
        var reader = new Utf8JsonReader(json);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && TextProblem(ref reader) is { } reason)
                    return reason;
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return null;
    }

    // Valid UTF-8 cannot spell a lone surrogate, and a NUL must be escaped in JSON: only escaped texts need a look.
    private static string? TextProblem(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped)
            return null;
        string text;
        try
        {
            text = reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return $"a text in the request holds a lone surrogate (half of a UTF-16 pair) near byte {reader.TokenStartIndex}";
        }
        return text.Contains('\0') ? $"a text in the request holds a NUL character near byte {reader.TokenStartIndex}" : null;
    }
}
