/*
 * Supplies the inherited field that serialized records must list first.
 */
namespace Crewfall.Engine.Tests.Storage;

public class BaseMembersRecord
{
    public int first;
}
