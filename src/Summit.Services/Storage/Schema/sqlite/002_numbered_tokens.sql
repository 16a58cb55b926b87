CREATE TABLE access_tokens (
    id INTEGER PRIMARY KEY,
    secret_hash TEXT NOT NULL,
    account_id INTEGER NOT NULL REFERENCES accounts(id),
    expires_at INTEGER NOT NULL
);
