// The window tests run the game as processes of their own, so they run side by side; the few tests that use
// the engine in this process (its statics are reset per test) share the EngineInProcess collection instead.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
