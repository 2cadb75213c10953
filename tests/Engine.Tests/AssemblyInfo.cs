// Test classes run side by side: each host has its own runtime, save store, services and log record.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
