/*
 * Lets callers load a database and tell its kind by number.
 */
namespace OXA.Database;

public interface IDatabase
{
    uint TypeID();

    void Load();
}
