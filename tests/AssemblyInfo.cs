// The engine, the log sink, the advert service and the controllers' Inst fields are process-wide,
// so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
