namespace Fennick.Server.Protocol;

/// <summary>A request body that lacks a member or holds one of the wrong type; answered as a 400 error.</summary>
internal sealed class ApiInputException(string message) : Exception(message);
