/*
 * Names the HTTP methods with which the contract's endpoints are called.
 */
namespace Quenby.Network;

public enum Method
{
    GET = 0,
    POST = 1,
    HEAD = 2,
}
