/*
 * Supplies the SQLite and PostgreSQL kinds that two-store theories run against.
 */
namespace Summit.Services.Tests;

public static class StoreKinds
{
    public static TheoryData<string> All => [ServiceServer.SQLITE, ServiceServer.POSTGRES];
}
