// The running engine, the engine's log and the controllers' Inst fields are process-wide,
// so every test that starts an engine or a scene shares the assembly's one collection and runs
// one at a time. A test class with no engine in it (toolkit, lists, store) names a collection of
// its own and runs beside the others; the rules are tested in a project of their own. The window tests run last, alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false)]
