using Microsoft.AspNetCore.Http;

namespace Summit.Services.Http;

/// <summary>Reads a posted form without letting a malformed one throw into a handler.</summary>
public static class FormFields
{
    /// <summary>
    /// The form, or null when the request is not a form post. A body that claims to be a form and cannot
    /// be read as one (cut short, an unknown character set, a broken multipart boundary) is the client's
    /// fault: it answers 400 through <see cref="ErrorAnswers"/>.
    /// </summary>
    public static async Task<IFormCollection?> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return null;
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or FormatException
            or NotSupportedException or InvalidOperationException
            && e is not BadHttpRequestException && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            throw new BadHttpRequestException("the form body cannot be read: " + e.Message, StatusCodes.Status400BadRequest, e);
        }
    }

    /// <summary>
    /// The single value of <paramref name="name"/>, or null when it is missing, repeated, empty, longer than
    /// <paramref name="maxLength"/> or holds a control character.
    /// </summary>
    public static string? Text(IFormCollection form, string name, int maxLength)
    {
        if (!form.TryGetValue(name, out var values) || values.Count != 1) return null;
        var value = values[0];
        if (string.IsNullOrEmpty(value) || value.Length > maxLength) return null;
        foreach (var c in value)
        {
            if (char.IsControl(c)) return null;
        }
        return value;
    }

    /// <summary>An int32 field written as plain decimal digits with an optional minus sign.</summary>
    public static int? Integer(IFormCollection form, string name)
    {
        var text = Text(form, name, 11);
        return text is not null && int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    /// <summary>App ids and device ids: letters, digits and "-_.:", so they never need escaping anywhere.</summary>
    public static bool IsPlainId(string value)
    {
        foreach (var c in value)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ':')) return false;
        }
        return true;
    }
}
