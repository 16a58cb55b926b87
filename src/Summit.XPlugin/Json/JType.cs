/*
 * Names the token kinds; JToken.IsValid depends on None and Null staying lowest.
 */
namespace XPlugin.Json;

public enum JType
{
    None = 0,
    Null = 1,
    Bool = 2,
    Number = 3,
    String = 4,
    Object = 5,
    Array = 6,
}
