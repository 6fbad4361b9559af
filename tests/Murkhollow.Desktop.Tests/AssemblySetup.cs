// Engine statics are reset per test, so tests in one assembly never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
