/*
 * Lists the account codes and maps an HTTP status to one of them.
 */
namespace Summit.Services.Http;

/// <summary>The account service's answer codes; 0 is success, as the client reads them.</summary>
public static class AccountCodes
{
    public const int OK = 0;
    public const int BAD_FIELD = 1001;
    public const int NAME_TAKEN = 1002;
    public const int WRONG_LOGIN = 1003;
    public const int BAD_TOKEN = 1004;
    public const int BAD_CARD = 1005;
    public const int TOO_MANY_ATTEMPTS = 1006;
    public const int TOO_LARGE = 1007;
    public const int SERVER_ERROR = 1500;

    /// <summary>
    /// The two exact statuses have their own codes; 503 gives 1500, and whatever is left below 500,
    /// such as 404, gives 1001.
    /// </summary>
    public static int FromStatus(int status) => status switch
    {
        429 => TOO_MANY_ATTEMPTS,
        413 => TOO_LARGE,
        >= 500 => SERVER_ERROR,
        _ => BAD_FIELD,
    };
}
