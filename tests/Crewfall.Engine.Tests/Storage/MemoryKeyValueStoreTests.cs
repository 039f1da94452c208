/*
 * Runs the shared store tests on the in-memory store, with a save but no reopen.
 */
using Crewfall.Engine.Storage;

namespace Crewfall.Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContractTests
{
    protected override IKeyValueStore OpenStore() => new MemoryKeyValueStore();

    protected override bool HasUnsavedChanges() => ((MemoryKeyValueStore)Store).HasUnsavedChanges;
}
